using LumieJumo.Core.Audio;
using LumieJumo.Core.Save;
using Orbit.Painting;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Media;

/// <summary>
/// The coloring book's frames: a finished page hangs in one of three frames, which keep
/// it (the record "MenuData") between visits and show the child's painting of it.
/// </summary>
public sealed class ColoringBookManager : Behaviour
{
    public const string SaveName = "MenuData";
    public const string FileName = "MenuData.APS";

    public AudioManager? audioManager;
    public PageSurface? canvasController;
    public List<RawImage> hungCanvases = new(5);
    public List<PaintPage> pageScriptableObjects = new();
    public PaintPage? _pageConfig;

    protected override void Start()
    {
        audioManager ??= AudioManager.Instance is { IsDestroyed: false } a && a.Engine == Engine ? a : null;
        // The music registers silent; it comes up gently with the page.
        if (audioManager?.SoundDefined(AudioManager.LoopMusic) == true) audioManager.Play_FadeIn(AudioManager.LoopMusic, 1.5f);
        if (canvasController is not null) canvasController.Saved += OnPageSaved;
    }

    protected override void OnDestroy()
    {
        if (canvasController is not null) canvasController.Saved -= OnPageSaved;
    }

    /// <summary>Hangs the page on the surface in <paramref name="frame"/> and records it.</summary>
    public void HangUpCanvas(RawImage frame)
    {
        _pageConfig = canvasController?.Page;
        if (_pageConfig is null) return;
        // The frame should show the painting as it is now: save it, and the frame follows when the save is done.
        if (canvasController!.HasUnsavedChanges) canvasController.Save();
        if (_pageConfig.UserOrDefaultIcon is { } icon)
        {
            frame.Texture = icon;
            frame.Color = Orbit.Mathematics.Color.White;
        }
        int number = Math.Max(0, hungCanvases.IndexOf(frame));
        var record = MenuData.current;
        if (number >= record.coloringBookIndexes.Length)
        {
            Log.Warning($"Frame {number} has no place in the record of {record.coloringBookIndexes.Length} frames; the page hangs only for this visit.");
            return;
        }
        record.coloringBookIndexes[number] = GetIndexFromPage(_pageConfig);
        Serialization.Save(SaveName, record);
    }

    /// <summary>Shows every recorded page in its frame; a record naming no page of ours leaves its frame empty (logged).</summary>
    public void InitializeCanvases() => HungPages.Show(hungCanvases, pageScriptableObjects, Log);

    /// <summary>The page's place in <see cref="pageScriptableObjects"/>, or −1.</summary>
    public int GetIndexFromPage(PaintPage page) => pageScriptableObjects.IndexOf(page);

    private void OnPageSaved(PaintSaveResult result)
    {
        if (result.Page is not { UserIcon: { } icon } page) return;
        int index = GetIndexFromPage(page);
        var record = MenuData.current;
        for (int i = 0; i < record.coloringBookIndexes.Length && i < hungCanvases.Count; i++)
        {
            if (record.coloringBookIndexes[i] == index) hungCanvases[i].Texture = icon;
        }
    }
}
