using LumieJumo.Core.Save;
using Orbit.Diagnostics;
using Orbit.Painting;
using Orbit.UI;

namespace LumieJumo.Media;

/// <summary>Shows the hung pages of the record "MenuData" in their frames: the coloring book's wall and the menu's.</summary>
public static class HungPages
{
    /// <summary>
    /// Reads "MenuData.APS" (a missing or damaged file keeps the record there is) and puts
    /// each recorded page's icon in its frame; an entry naming no page leaves its frame empty, logged.
    /// </summary>
    public static void Show(IReadOnlyList<RawImage> frames, IReadOnlyList<PaintPage> pages, Log log)
    {
        string path = string.Format("{0}/{1}/{2}", Serialization.PersistentDataPath, Serialization.SaveFolderName, ColoringBookManager.FileName);
        if (Serialization.Load(path) is MenuData stored) MenuData.current = stored;
        var record = MenuData.current;
        for (int i = 0; i < record.coloringBookIndexes.Length && i < frames.Count; i++)
        {
            int entry = record.coloringBookIndexes[i];
            if (entry == -1) continue;
            if (entry < 0 || entry >= pages.Count)
            {
                log.Warning($"Frame {i} records page {entry}, which the book does not have: the frame stays empty.");
                continue;
            }
            if (pages[entry].UserOrDefaultIcon is not { } icon) continue;
            frames[i].Texture = icon;
            frames[i].Color = Orbit.Mathematics.Color.White;
        }
    }
}
