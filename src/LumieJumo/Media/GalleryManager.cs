using System.Collections;
using LumieJumo.Planets.Safari;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Media;

/// <summary>
/// The photo book: two pages of three photos, filtered by planet and favourites, with the
/// enlarged photo and the page turns. It reads the photo folder as it finds it: files the
/// camera did not write, damaged pictures and files gone meanwhile are skipped and logged.
/// Pictures are decoded off the frame and only for the open spread, so a full folder costs
/// six pictures of memory, not a hundred.
/// </summary>
public sealed class GalleryManager : Behaviour
{
    public const int PerPage = 3;
    public const float FillDelay = 0.5f;

    public List<Photo> photoList = new();
    public int photoLimit = PhotoFolder.Limit;
    public int currentPhotoCount;
    public int currentVisablePhotos;
    public int selectedPage;
    public PhotoBehavior[] leftPagePhotos = [];
    public PhotoBehavior[] rightPagePhotos = [];
    public SceneObject? leftPage, rightPage;
    public CanvasGroup? canvasGroup;
    public string PATH = "";
    public bool displayFavorites;
    public PictureLocation locationFilter;
    public SceneObject? exitButton;
    public SafariCamera? safariCamera;
    public Sprite? tabOn, tabOff;
    public Orbit.UI.Image? allImagesTab, favoritesTab;
    public List<Orbit.UI.Image> locationFilters = new();
    public Orbit.UI.Image? focusPanel;
    public PhotoBehavior? focusImage;
    public AudioClip? pageTurnClip, openBook, closeBook, deletePhoto, exported;
    public AudioSource? audioSource;

    /// <summary>The panning camera, held still while the book is open; and the words shown while the spread is empty.</summary>
    public LumieJumo.Planets.Camera.CameraMovement? cameraMovement;
    public SceneObject? emptyNote;

    private readonly Dictionary<string, Texture> _pictures = new();
    private readonly HashSet<string> _loading = new();
    private readonly HashSet<string> _keep = new();
    private readonly HashSet<string> _unreadable = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    // The spread waiting to be filled, from which record with which filters.
    private TimedWait _fillWait;
    private (int Offset, bool FavoritesOnly, PictureLocation Location) _fillWith;
    // The folder as last read, and its time then.
    private List<PhotoEntry> _files = new();
    private DateTime? _filesChanged;
    private bool _filesRead;

    public bool IsOpen => canvasGroup is { Alpha: >= 1f };

    /// <summary>Pictures decoded and held now (the open spread and the enlarged photo).</summary>
    public int PicturesHeld => _pictures.Count;

    /// <summary>A fill is waiting or a picture is still decoding.</summary>
    public bool Busy => _fillWait.IsWaiting || _loading.Count > 0;

    public void ToggleGallery()
    {
        if (canvasGroup is null) return;
        bool open = canvasGroup.Alpha < 1f;
        canvasGroup.Alpha = open ? 1f : 0f;
        canvasGroup.Interactable = open;
        canvasGroup.BlocksRaycasts = open;
        if (safariCamera is not null) safariCamera.cameraInput = !open;
        cameraMovement?.SetCanPan(!open);
        exitButton?.SetActive(!(exitButton.ActiveSelf));
        Play(open ? openBook : closeBook);
        if (open) PopulatePhotos(selectedPage);
        else UnfocusPhotoQuiet();
    }

    public void PageUp()
    {
        if (currentVisablePhotos / PerPage < selectedPage + 2) return;
        Play(pageTurnClip);
        selectedPage += 2;
        Fill(selectedPage * PerPage, displayFavorites, locationFilter);
    }

    public void PageDown()
    {
        if (selectedPage - 2 < 0) return;
        Play(pageTurnClip);
        selectedPage -= 2;
        Fill(selectedPage * PerPage, displayFavorites, locationFilter);
    }

    public void FilterFavorites() => SetFavorite(!displayFavorites);

    public void SetFavorite(bool favoritesOnly)
    {
        displayFavorites = favoritesOnly;
        Play(pageTurnClip);
        Fill(selectedPage * PerPage, displayFavorites, locationFilter);
    }

    public void SetFilter(PictureLocation location)
    {
        locationFilter = location;
        Play(pageTurnClip);
        Fill(selectedPage * PerPage, displayFavorites, locationFilter);
    }

    public void FocusPhoto(Photo photo)
    {
        if (focusImage is null || photo.imagePath is null) return;
        focusImage.Initialize(photo.imagePath, photo, photo.isFavorite, photo.score);
        focusImage.Transform.LocalScale = System.Numerics.Vector2.One;
        if (focusPanel is not null)
        {
            focusPanel.SceneObject.SetActive(true);
            focusPanel.RaycastTarget = true;
            focusPanel.Color = new Color(0f, 0f, 0f, 0.3f);
        }
        Play(pageTurnClip);
    }

    public void UnfocusPhoto()
    {
        UnfocusPhotoQuiet();
        Play(pageTurnClip);
    }

    public void UnfocusPhotoQuiet()
    {
        if (focusImage is not null)
        {
            focusImage.ShowSprite(null);
            focusImage.Transform.LocalScale = System.Numerics.Vector2.Zero;
            focusImage.SceneObject.SetActive(false);
        }
        if (focusPanel is not null)
        {
            focusPanel.RaycastTarget = false;
            focusPanel.Color = new Color(0f, 0f, 0f, 0f);
            focusPanel.SceneObject.SetActive(false);
        }
    }

    /// <summary>A photo was just taken: beyond the limit the oldest go, then the book reads the folder again.</summary>
    public void AddNewPhoto()
    {
        if (photoLimit > 0)
        {
            foreach (var gone in PhotoFolder.Trim(PATH, Log, photoLimit)) Forget(gone.Path);
        }
        Invoke(() => PopulatePhotos(), FillDelay);
    }

    public void DeletePhoto(Photo photo)
    {
        Play(deletePhoto);
        if (photo.imagePath is { } path) Forget(path);
        photo.Clear();
        if (focusImage is { } focus && focus.SceneObject.ActiveSelf) UnfocusPhotoQuiet();
        PopulatePhotos(selectedPage);
    }

    /// <summary>The album answered: a click when the photo is in the album, the sad one when not.</summary>
    public void Exported(bool saved, string? path)
    {
        Play(saved ? exported : deletePhoto);
        // Gone from the folder meanwhile: read it again so the book stops showing it.
        if (!saved && path is not null && !File.Exists(path)) PopulatePhotos(selectedPage);
    }

    public void PopulatePhotos() => PopulatePhotos(0);

    /// <summary>Reads the folder into the records and fills the spread that starts at <paramref name="page"/>.</summary>
    public void PopulatePhotos(int page)
    {
        var files = ReadFolder();
        foreach (var record in photoList) record.Clear();
        int slot = 0;
        foreach (var (path, score, stamp, location, _) in files)
        {
            var record = photoList[slot++];
            record.imagePath = path;
            record.imageName = stamp;
            record.isFavorite = Engine.Prefs.HasKey(stamp);
            record.score = score;
            record.photoLocation = location;
            if (_pictures.TryGetValue(path, out var texture)) record.imageSprite = SpriteOf(texture, path);
        }
        currentPhotoCount = currentVisablePhotos = slot;
        Fill(page * PerPage, false, locationFilter);
    }

    /// <summary>Fills both pages from record <paramref name="offset"/>: up to six that pass the filters.</summary>
    public void EvaluateGallery(int offset, bool favoritesOnly, PictureLocation location) => Fill(offset, favoritesOnly, location);

    protected override void Start()
    {
        PATH = PhotoFile.Folder(Engine.DataFolder);
        photoList.Clear();
        for (int i = 0; i < photoLimit; i++) photoList.Add(new Photo("PhotoUI_" + i));
        audioSource ??= GetComponent<AudioSource>();
        if (leftPagePhotos.Length == 0 && leftPage is not null) leftPagePhotos = Frames(leftPage);
        if (rightPagePhotos.Length == 0 && rightPage is not null) rightPagePhotos = Frames(rightPage);
        try { Directory.CreateDirectory(PATH); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The photo folder {PATH} could not be made: {e.Message}");
        }
        ShowTabs(false);
        UnfocusPhotoQuiet();
        PopulatePhotos();
    }

    protected override void OnDestroy()
    {
        foreach (var texture in _pictures.Values) Engine.Graphics.ReleaseTexture(texture);
        _pictures.Clear();
        _sprites.Clear();
    }

    protected override void LateUpdate()
    {
        if (_fillWait.IsOver(Time)) FillNow(_fillWith.Offset, _fillWith.FavoritesOnly, _fillWith.Location);
    }

    // As the routine it stands for would stop.
    protected override void OnDisable() => _fillWait.Cancel();

    // A second change to the folder within its clock's tick leaves its time as it was: one
    // changed this lately is read again at each look.
    private static readonly TimeSpan Settled = TimeSpan.FromSeconds(1);

    /// <summary>The folder's photos, read again only once the folder has changed: a photo kept, deleted or renamed changes its time.</summary>
    private List<PhotoEntry> ReadFolder()
    {
        DateTime? changed;
        try { changed = Directory.Exists(PATH) ? Directory.GetLastWriteTimeUtc(PATH) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { changed = null; }
        bool settled = changed is { } time && DateTime.UtcNow - time > Settled;
        if (!_filesRead || !settled || changed != _filesChanged)
        {
            _files = PhotoFolder.List(PATH, Log, photoList.Count);
            _filesChanged = changed;
            _filesRead = true;
        }
        return _files;
    }

    private void Fill(int offset, bool favoritesOnly, PictureLocation location)
    {
        ShowTabs(favoritesOnly);
        // The spread fills a moment later; a newer fill asked for meanwhile takes its place.
        _fillWait.Start(Time, FillDelay);
        _fillWith = (offset, favoritesOnly, location);
    }

    private void FillNow(int offset, bool favoritesOnly, PictureLocation location)
    {
        currentVisablePhotos = 0;
        foreach (var frame in leftPagePhotos) frame.ClearPhotoData();
        foreach (var frame in rightPagePhotos) frame.ClearPhotoData();
        foreach (var record in photoList) record.imageRef = null;
        _keep.Clear();
        int placed = 0;
        for (int i = Math.Max(0, offset); i < photoList.Count; i++)
        {
            var record = photoList[i];
            if (favoritesOnly && !record.isFavorite) continue;
            if (location != PictureLocation.NULL && record.photoLocation != location) continue;
            if (record.imagePath is null) break;
            if (placed > 5) break;
            var frame = placed < PerPage ? At(leftPagePhotos, placed) : At(rightPagePhotos, placed - PerPage);
            if (frame is not null)
            {
                frame.galleryManager = this;
                frame.Initialize(record.imagePath, record, record.isFavorite, record.score);
                record.imageRef = frame;
                _keep.Add(record.imagePath);
                LoadTex(record.imagePath, record);
            }
            placed++;
            currentVisablePhotos = offset + placed;
        }
        emptyNote?.SetActive(placed == 0);
        if (focusImage?.photo?.imagePath is { } focused) _keep.Add(focused);
        ReleaseUnshown();
    }

    /// <summary>Decodes the picture on a pool thread and makes its texture back on the main thread.</summary>
    private void LoadTex(string path, Photo record)
    {
        if (_pictures.TryGetValue(path, out var held))
        {
            record.imageSprite = SpriteOf(held, path);
            record.imageRef?.ShowSprite(record.imageSprite);
            return;
        }
        if (_loading.Add(path)) Decode(path);
    }

    // Apart from LoadTex: the closure the worker takes would be made at every call of it, held picture or not.
    private void Decode(string path)
    {
        var decode = Task.Run(() => (Pixels: PhotoFolder.Read(path, out string? reason), Reason: reason));
        StartRoutine(Loaded(path, decode));
    }

    private IEnumerator Loaded(string path, Task<(Orbit.Rendering.Image? Pixels, string? Reason)> decode)
    {
        yield return new WaitUntil(() => decode.IsCompleted);
        _loading.Remove(path);
        var pixels = decode.IsCompletedSuccessfully ? decode.Result.Pixels : null;
        if (pixels is null)
        {
            // Gone since the folder was read (deleted meanwhile) is no fault; a picture that cannot be read is.
            // Said once a visit: the spread is filled again at every page turn.
            if (File.Exists(path))
            {
                if (_unreadable.Add(path)) Log.Warning($"{path} error: {(decode.IsCompletedSuccessfully ? decode.Result.Reason : decode.Exception?.GetBaseException().Message)}; its frame stays empty.");
            }
            else
            {
                Log.Info(path + " is gone; the book reads the folder again.");
                PopulatePhotos(selectedPage);
            }
            yield break;
        }
        if (!_keep.Contains(path)) yield break;
        // No mipmaps: making them on a software GPU held a frame for a tenth of a second just
        // after a snap, and a photo is never drawn much below half its size.
        var texture = Engine.Graphics.CreateDynamicTexture("Photo " + Path.GetFileName(path), pixels);
        _pictures[path] = texture;
        foreach (var record in photoList)
        {
            if (record.imagePath != path) continue;
            record.imageSprite = SpriteOf(texture, path);
            record.imageRef?.ShowSprite(record.imageSprite);
        }
    }

    // One sprite a held picture, made with it.
    private Sprite SpriteOf(Texture texture, string path)
    {
        if (_sprites.TryGetValue(path, out var sprite) && ReferenceEquals(sprite.Texture, texture)) return sprite;
        return _sprites[path] = Sprite.Whole(Path.GetFileName(path), texture, 100f);
    }

    private void ReleaseUnshown()
    {
        List<string>? gone = null;
        foreach (var path in _pictures.Keys)
            if (!_keep.Contains(path)) (gone ??= new()).Add(path);
        if (gone is null) return;
        foreach (var path in gone) Forget(path);
    }

    private void Forget(string path)
    {
        if (!_pictures.Remove(path, out var texture)) return;
        _sprites.Remove(path);
        Engine.Graphics.ReleaseTexture(texture);
        foreach (var record in photoList)
            if (record.imagePath == path) record.imageSprite = null;
    }

    private void ShowTabs(bool favoritesOnly)
    {
        if (allImagesTab is not null) allImagesTab.Sprite = favoritesOnly ? tabOff : tabOn;
        if (favoritesTab is not null) favoritesTab.Sprite = favoritesOnly ? tabOn : tabOff;
        foreach (var tab in locationFilters)
            tab.Sprite = locationFilter != PictureLocation.NULL && tab.SceneObject.Name == locationFilter.ToString() ? tabOn : tabOff;
    }

    private static PhotoBehavior? At(PhotoBehavior[] frames, int index) => index >= 0 && index < frames.Length ? frames[index] : null;

    private static PhotoBehavior[] Frames(SceneObject page)
    {
        var frames = new List<PhotoBehavior>();
        var children = page.Transform.Children;
        for (int i = 0; i < children.Count && frames.Count < PerPage; i++)
            if (children[i].SceneObject.GetComponent<PhotoBehavior>() is { } frame) frames.Add(frame);
        return frames.ToArray();
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null) audioSource?.PlayOneShot(clip);
    }
}
