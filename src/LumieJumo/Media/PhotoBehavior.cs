/*
 * Shows one photo record in a frame and handles its buttons. GalleryManager calls Initialize to
 * fill the frame, then ShowSprite again when the picture has been decoded, and ClearPhotoData to
 * empty and hide it. Favourites live in Engine.Prefs under imageName, where the key's presence is
 * the mark. An export starts a cooldown that runs as a routine beside the button's tweens, and
 * hiding the frame resets it.
 */
using System.Numerics;
using LumieJumo.Planets.Safari;
using Orbit.Platform;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Media;

/// <summary>
/// One photo frame on a gallery page (and the enlarged photo): the picture, its stars, the
/// favourite heart, and the buttons to enlarge, delete and export it to the picture album.
/// </summary>
public sealed class PhotoBehavior : Behaviour
{
    public const string AlbumName = "DarizeVezi";
    public const int StarStep = 10;

    public string? path;
    public string imageName = "";
    public Orbit.UI.Image? image;
    public SceneObject? exportBtn;
    public Orbit.UI.Image? favoriteButton;
    public Sprite? favoriteIcon, unfavoriteIcon;
    public bool isFavorite;
    public SceneObject[] stars = [];
    public int photoScore;
    public Photo? photo;
    public PictureLocation photoLocation;
    public GalleryManager? galleryManager;
    public float exportCooldown = 3f;
    /// <summary>
    /// Seconds left of the running cooldown; CountDown lowers it and then refills it from
    /// exportCooldown.
    /// </summary>
    public float exportTarget;

    /// <summary>
    /// While set, ExportPhoto refuses to run and ShowSprite leaves the export button to the
    /// cooldown.
    /// </summary>
    private bool _coolingDown;

    /// <summary>Where the last export went, or null when it was not saved.</summary>
    public string? LastExportPath { get; private set; }

    public void Initialize(string filePath, Photo record, bool favorite, int score)
    {
        // ClearPhotoData switched the frame off, and OnDisable left the export button on;
        // ShowSprite below decides the button again for this record.
        SceneObject.SetActive(true);
        path = filePath;
        // The record has the name read from the file's name already; reading it again makes a new string per fill.
        if (record.imagePath == filePath && record.imageName.Length > 0) imageName = record.imageName;
        else PhotoFile.TryParse(filePath, out _, out imageName, out _);
        isFavorite = favorite;
        ShowFavorite();
        photo = record;
        photoLocation = record.photoLocation;
        photoScore = score;
        ShowSprite(record.imageSprite);
        // Whole steps only: a score of 37 lights three stars, 9 lights none, and a score beyond
        // the last star lights them all.
        int shown = Math.Max(0, score / StarStep);
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(i < shown);
    }

    /// <summary>Shows the picture once it has loaded (it may come after the frame was filled).</summary>
    public void ShowSprite(Sprite? sprite)
    {
        // A frame without a picture holds a damaged file: there is nothing to export from it.
        if (exportBtn is not null && !_coolingDown) exportBtn.SetActive(sprite is not null);
        if (image is null) return;
        image.Sprite = sprite;
        // Without a sprite the image is made fully transparent, so an undecoded picture does not
        // show as a blank panel.
        image.Color = sprite is null ? new Orbit.Mathematics.Color(1f, 1f, 1f, 0f) : Orbit.Mathematics.Color.White;
    }

    public void FocusPhoto()
    {
        if (photo?.imageSprite is null) return;
        galleryManager?.FocusPhoto(photo);
    }

    public void DeletePhoto()
    {
        if (path is null) return;
        // The file goes first, because the gallery reads the folder again at the end of this
        // method.
        PhotoFolder.Delete(path, Log);
        if (imageName.Length > 0 && Engine.Prefs.HasKey(imageName)) Engine.Prefs.DeleteKey(imageName);
        // ClearPhotoData sets photo to null, so the record is held here for the gallery, which
        // still needs its imagePath to release the picture.
        var record = photo;
        ClearPhotoData();
        if (record is not null) galleryManager?.DeletePhoto(record);
    }

    public void ExportPhoto()
    {
        if (_coolingDown || path is null || photo?.imageSprite is null) return;
        // Started before the read, so a failed export has to wait out the cooldown too.
        StartCooldown();
        byte[]? png = null;
        try { png = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Photo {path} could not be read for the album: {e.Message}");
        }
        // A random value of 0.4567 gives Safari_456.png.
        string name = "Safari_" + (int)(Random.Value * 1000f) + ".png";
        // An unreadable file skips the album and leaves null, which the gallery hears as a failed
        // export.
        LastExportPath = png is null ? null : Engine.GetSystem<PictureAlbum>().Save(png, AlbumName, name);
        galleryManager?.Exported(LastExportPath is not null, path);
    }

    public void ToggleFavorite()
    {
        // An empty name would be no usable key, as in a cleared frame.
        if (imageName.Length == 0) return;
        if (Engine.Prefs.HasKey(imageName))
        {
            Engine.Prefs.DeleteKey(imageName);
            isFavorite = false;
        }
        else
        {
            Engine.Prefs.SetInt(imageName, 1);
            isFavorite = true;
        }
        ShowFavorite();
        // The record is updated as well, so the favourites filter sees the change without the
        // folder being read again.
        if (photo is not null) photo.isFavorite = isFavorite;
    }

    public void ClearPhotoData()
    {
        isFavorite = false;
        photoLocation = PictureLocation.NULL;
        photoScore = 0;
        photo = null;
        path = null;
        imageName = "";
        ShowSprite(null);
        SceneObject.SetActive(false);
    }

    public string GetName() => imageName;

    public string? GetPath() => path;

    public Sprite? GetSprite() => photo?.imageSprite;

    protected override void Start() => exportTarget = exportCooldown;

    protected override void OnDisable()
    {
        // A hidden frame stops its routines: the export button comes back ready.
        _coolingDown = false;
        exportTarget = exportCooldown;
        if (exportBtn is null) return;
        // A shrink or grow still running would otherwise go on changing the scale that is reset
        // here.
        Engine.Tweens.KillTarget(exportBtn.Transform);
        exportBtn.Transform.LocalScale = Vector2.One;
        exportBtn.SetActive(true);
    }

    private void ShowFavorite()
    {
        if (favoriteButton is not null) favoriteButton.Sprite = isFavorite ? favoriteIcon : unfavoriteIcon;
    }

    private void StartCooldown()
    {
        _coolingDown = true;
        exportTarget = exportCooldown;
        if (exportBtn is null)
        {
            StartRoutine(CountDown());
            return;
        }
        var button = exportBtn;
        // The tween is tied to the button's transform so that OnDisable can find and stop it.
        button.Transform.TweenScale(Vector2.Zero, 0.3f).SetEase(Ease.InBack).SetTarget(button.Transform)
            .OnComplete(() => button.SetActive(false));
        StartRoutine(CountDown());
    }

    private System.Collections.IEnumerator CountDown()
    {
        // Runs once a frame, taking off that frame's time: 3 seconds last about 180 frames at 60 a
        // second.
        while (exportTarget > 0f)
        {
            exportTarget -= Time.DeltaTime;
            yield return null;
        }
        if (exportBtn is not null)
        {
            // The shrink ended by switching the button off, so it must be on again before it grows
            // back.
            exportBtn.SetActive(true);
            exportBtn.Transform.TweenScale(Vector2.One, 0.3f).SetEase(Ease.OutBack).SetTarget(exportBtn.Transform);
        }
        exportTarget = exportCooldown;
        // Exporting is allowed from here, while the button is still growing.
        _coolingDown = false;
    }
}
