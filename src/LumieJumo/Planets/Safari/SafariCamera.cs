using System.Collections;
using System.Numerics;
using LumieJumo.Core.Touch;
using LumieJumo.Planets.Animals;
using LumieJumo.Planets.Camera;
using Orbit.Audio;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Planets.Safari;

/// <summary>
/// The safari camera's viewfinder: it floats over the landscape showing a second camera's
/// live view, is dragged about, zoomed by pinch or wheel, and takes a scored photo when
/// tapped without moving. The photo is encoded and written off the frame; the printed photo
/// flies to the gallery once the file is kept, and drops away when it could not be kept.
/// </summary>
public sealed class SafariCamera : Behaviour
{
    public const int PhotoWidth = PhotoFile.Width;
    public const int PhotoHeight = PhotoFile.Height;
    public const float OutScale = 5f;
    public static readonly Vector2 AwayViewport = new(1.2f, 1.2f);
    public static readonly Vector2 OutViewport = new(0.7f, 0.6f);

    public Orbit.Rendering.Camera? screenShotCamera;
    public Orbit.Rendering.Camera? mainCamera;
    public Vector2 camPos;
    public LayerMask animalMask = LayerMask.Everything;
    public bool cameraOut;
    public SceneObject? cameraUI;
    public Orbit.UI.Image? cameraButton;
    public Sprite? cameraSprite;
    public Vector2 scaleBounds = new(2f, 10f);
    public float scaleSpeed = 1f;
    public float initialDistance;
    public Vector2 initialScale;
    public RenderTexture? cameraRender;
    public Material? cameraMat;
    public float shutterValue = 1f;
    public float deltaX, deltaY;
    public Vector2 mouseDownPos, mouseUpPos;
    public Vector2 screenBorders;
    public bool canPanWithCamera;
    public CameraMovement? cameraMovement;
    public InputDistributor? inputDistributor;
    public SpriteRenderer? physicalPhoto;
    public SceneObject? galleryTarget;
    public UiEvent PhotoShootEvent = new();
    public bool cameraInput = true;
    public PictureLocation location;
    public Vector2 PutAwayCameraPos;
    public float maxPutAwayDist = 1.5f;
    public AudioClip? shutterClick, phoneIn, phoneOut, photoLost;
    public AudioSource? audioSource;

    /// <summary>Where the camera button sits on screen (pixels, bottom-left origin); the put-away point is its world point.</summary>
    public Vector2 buttonScreenPoint;

    /// <summary>The camera button and the gallery button on the overlay, when they are there: their places follow the screen's size.</summary>
    public RectTransform? cameraButtonRect, galleryButtonRect;

    /// <summary>Wheel steps per full zoom range.</summary>
    public float wheelSteps = 10f;

    /// <summary>A photo was written; its full path. The gallery rescans on it.</summary>
    public event Action<string>? PhotoKept;

    /// <summary>A photo could not be written (full or read-only disk); the reason.</summary>
    public event Action<string>? PhotoNotKept;

    private readonly List<Collider2D> _found = new();
    private BoxCollider2D? _frame;
    private bool _held;
    private int _heldFinger;
    private bool _pinched;
    private bool _waitingForStep;
    private float _zoom = 0.375f;
    private Texture? _printTexture;
    private bool _ownsRender;
    private Vector2 _printHome;
    private DateTime _lastStamp = DateTime.MinValue;

    /// <summary>The last finished save, for the scene's own checks; null before the first.</summary>
    public PhotoSaveResult? LastSave { get; private set; }

    /// <summary>How long the last snap's own work held its frame (score, draw, read back, print), in milliseconds.</summary>
    public double LastSnapMilliseconds { get; private set; }

    /// <summary>Photos whose file is still being written.</summary>
    public int PendingSaves { get; private set; }

    public void SetCameraOut()
    {
        if (inputDistributor is null || !inputDistributor.GetInput(SceneObject)) return;
        cameraOut = !cameraOut;
        var clip = cameraOut ? phoneOut : phoneIn;
        if (clip is not null) audioSource?.PlayOneShot(clip);
        Place(cameraOut ? OutViewport : AwayViewport);
        SwapIcon();
        Transform.LocalScale = new Vector2(OutScale, OutScale);
        if (screenShotCamera is not null) screenShotCamera.Enabled = cameraOut;
        inputDistributor.ReleaseInput(SceneObject);
    }

    public void ForceCamAway()
    {
        bool wasOut = cameraOut;
        cameraOut = false;
        Place(AwayViewport);
        if (wasOut) SwapIcon();
        Transform.LocalScale = new Vector2(OutScale, OutScale);
        if (screenShotCamera is not null) screenShotCamera.Enabled = false;
        EndHold();
    }

    public void FlipCameraInput(bool value) => cameraInput = value;

    public void SnapPicture()
    {
        if (_waitingForStep) return;
        if (shutterClick is not null) audioSource?.PlayOneShot(shutterClick);
        StartRoutine(Capture());
    }

    /// <summary>Applies one zoom step: the increment's length 0..1 runs the photo camera from size 1 to 5 and the viewfinder across its scale range.</summary>
    public void Zoom(Vector2 increment)
    {
        float m = increment.Length();
        _zoom = Math.Clamp(m, 0f, 1f);
        if (screenShotCamera is not null) screenShotCamera.OrthographicSize = Remap(m, 0f, 1f, 1f, 5f);
        Transform.Position = Clamp(Transform.Position);
        float scale = Remap(m, 0f, 1f, scaleBounds.X, scaleBounds.Y);
        Transform.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>The photo's score: 10 for every animal shape in the frame, 20 for one that is reacting to a fed item.</summary>
    public int Score()
    {
        var frame = FrameBounds();
        Engine.Physics.OverlapBox(frame.Center, frame.Size, 0f, _found, animalMask);
        int score = 0;
        foreach (var collider in _found)
            score += collider.SceneObject.GetComponent<AnimalBehavior>() is { isReacting: true } ? 20 : 10;
        _found.Clear();
        return score;
    }

    public static float Remap(float value, float min1, float max1, float min2, float max2)
    {
        float mapped = (value - min1) * (max2 - min2) / (max1 - min1) + min2;
        return Math.Clamp(mapped, MathF.Min(min2, max2), MathF.Max(min2, max2));
    }

    protected override void Start()
    {
        screenShotCamera ??= GetComponent<Orbit.Rendering.Camera>();
        mainCamera ??= Engine.MainCamera;
        cameraMovement ??= GetComponentInParent<CameraMovement>() ?? Engine.FindObjectOfType<CameraMovement>();
        audioSource ??= GetComponent<AudioSource>();
        _frame = GetComponent<BoxCollider2D>();
        inputDistributor ??= PlanetServices.Distributor(this);
        if (mainCamera is not null)
        {
            // Half the view's size: the clamp adds the camera's own place each time.
            var corner = mainCamera.ScreenToWorldPoint(new Vector2(Engine.Screen.Width, Engine.Screen.Height));
            screenBorders = corner - mainCamera.Transform.Position;
        }
        if (cameraRender is null || cameraRender.Width != PhotoWidth || cameraRender.Height != PhotoHeight)
        {
            cameraRender = Engine.Graphics.CreateRenderTexture("Safari photo", PhotoWidth, PhotoHeight);
            _ownsRender = true;
        }
        if (screenShotCamera is not null)
        {
            screenShotCamera.TargetTexture = cameraRender;
            screenShotCamera.Enabled = cameraOut;
            _zoom = Math.Clamp((screenShotCamera.OrthographicSize - 1f) / 4f, 0f, 1f);
        }
        if (GetComponent<SpriteRenderer>() is { } view)
        {
            view.Sprite = Sprite.Whole("Viewfinder view", cameraRender, PhotoHeight);
            if (cameraMat is not null) view.Material = cameraMat;
        }
        if (physicalPhoto is not null) _printHome = physicalPhoto.Transform.LocalPosition;
        Place(AwayViewport);
    }

    protected override void Update()
    {
        if (mainCamera is null) return;
        if (cameraButtonRect is not null) buttonScreenPoint = cameraButtonRect.ScreenRect.Center;
        PutAwayCameraPos = mainCamera.ScreenToWorldPoint(buttonScreenPoint);
        bool released = Input.TouchCount > 0 && Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (cameraOut && _held && released && Vector2.Distance(Transform.Position, PutAwayCameraPos) <= maxPutAwayDist)
        {
            ForceCamAway();
            cameraMovement?.SetCanPan(true);
            return;
        }
        if (cameraOut) Pointer();
        if (cameraOut) Pinch();
        cameraMat?.SetFloat(ViewfinderShader.Shutter, shutterValue);
    }

    protected override void OnDestroy()
    {
        if (_printTexture is not null && !_printTexture.IsReleased) Engine.Graphics.ReleaseTexture(_printTexture);
        // The live view's texture goes with the scene, as the printed photo's does.
        if (_ownsRender && cameraRender is not null) Engine.Graphics.ReleaseTexture(cameraRender);
    }

    private void Pointer()
    {
        if (!_held)
        {
            if (Input.TouchCount == 1 && Input.GetTouch(0) is { Phase: TouchPhase.Began } touch && Over(touch.Position)) Press(touch);
        }
        else if (HeldTouch(out var touch))
        {
            // The viewfinder stays under the finger that holds it, also while a second finger pinches.
            if (touch.Phase == TouchPhase.Moved) Drag(touch.Position);
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) Release(touch.Position);
        }
        else Release(mouseDownPos + Vector2.One);
        // The wheel zooms whenever the pointer is over the viewfinder.
        float wheel = Input.ScrollDelta;
        if (wheel != 0f && Over(Input.PointerPosition)) Zoom(new Vector2(Math.Clamp(_zoom + wheel / wheelSteps, 0f, 1f), 0f));
    }

    private bool HeldTouch(out Touch held)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            held = Input.GetTouch(i);
            if (held.FingerId == _heldFinger) return true;
        }
        held = default;
        return false;
    }

    private void Press(Touch touch)
    {
        if (inputDistributor is null || !inputDistributor.GetInput(SceneObject)) return;
        var screen = touch.Position;
        _held = true;
        _heldFinger = touch.FingerId;
        _pinched = false;
        mouseDownPos = screen;
        var grab = mainCamera!.ScreenToWorldPoint(screen) - Transform.Position;
        deltaX = grab.X;
        deltaY = grab.Y;
        if (!canPanWithCamera) cameraMovement?.SetCanPan(false);
    }

    private void Drag(Vector2 screen)
    {
        if (inputDistributor is null || !inputDistributor.CanGetInput(SceneObject)) return;
        var target = mainCamera!.ScreenToWorldPoint(screen) - new Vector2(deltaX, deltaY);
        Transform.Position = Clamp(target);
    }

    private void Release(Vector2 screen)
    {
        mouseUpPos = screen;
        EndHold();
        // A finger that stood still while another pinched was zooming, not tapping.
        if (mouseUpPos == mouseDownPos && !_pinched && cameraInput) PhotoShootEvent.Invoke();
        if (!canPanWithCamera) cameraMovement?.SetCanPan(true);
    }

    private void EndHold()
    {
        _held = false;
        inputDistributor?.ReleaseInput(SceneObject);
    }

    private void Pinch()
    {
        if (Input.TouchCount != 2) return;
        Touch a = Input.GetTouch(0), b = Input.GetTouch(1);
        if (a.Phase is TouchPhase.Ended or TouchPhase.Canceled || b.Phase is TouchPhase.Ended or TouchPhase.Canceled) return;
        float distance = Vector2.Distance(a.Position, b.Position);
        if (a.Phase == TouchPhase.Began || b.Phase == TouchPhase.Began)
        {
            initialDistance = distance;
            initialScale = Transform.LocalScale;
            if (_held) _pinched = true;
            return;
        }
        if (MathF.Abs(initialDistance) < 1e-5f) return;
        Zoom(PinchIncrement(initialScale * (distance / initialDistance) * scaleSpeed));
    }

    /// <summary>
    /// The fingers ask for a viewfinder scale in proportion to their spread; <see cref="Zoom"/>
    /// takes a step of 0..1 across the scale range, so the scale is turned into that step. Fed
    /// the scale itself, a take-out scale of 5 would already lie past the top of the range and
    /// every pinch would jump to the widest view.
    /// </summary>
    private Vector2 PinchIncrement(Vector2 wantedScale)
    {
        float span = scaleBounds.Y - scaleBounds.X;
        float step = MathF.Abs(span) < 1e-5f ? 0f : (wantedScale.X - scaleBounds.X) / span;
        return new Vector2(Math.Clamp(step, 0f, 1f), 0f);
    }

    private bool Over(Vector2 screen)
    {
        if (mainCamera is null) return false;
        var world = mainCamera.ScreenToWorldPoint(screen);
        return _frame is not null ? _frame.OverlapPoint(world) : FrameBounds().Contains(world);
    }

    private Rect FrameBounds()
    {
        if (_frame is not null) return _frame.Bounds;
        var scale = Transform.LossyScale;
        var p = Transform.Position;
        return new Rect(p.X - scale.X * 0.5f * PhotoWidth / PhotoHeight, p.Y - scale.Y * 0.5f, scale.X * PhotoWidth / PhotoHeight, scale.Y);
    }

    private Vector2 Clamp(Vector2 target)
    {
        if (mainCamera is null) return target;
        float s = screenShotCamera?.OrthographicSize ?? 0f;
        // The frame is as wide as the photo, a third wider than tall: kept in by its own half width,
        // it never hangs off the side of the screen.
        float halfWidth = s * PhotoWidth / PhotoHeight;
        var cam = mainCamera.Transform.Position;
        float minX = cam.X - screenBorders.X + halfWidth, maxX = cam.X + screenBorders.X - halfWidth;
        float minY = cam.Y - screenBorders.Y + s, maxY = cam.Y + screenBorders.Y - s;
        return new Vector2(minX <= maxX ? Math.Clamp(target.X, minX, maxX) : cam.X, minY <= maxY ? Math.Clamp(target.Y, minY, maxY) : cam.Y);
    }

    private void Place(Vector2 viewport)
    {
        if (mainCamera is null) return;
        camPos = mainCamera.ViewportToWorldPoint(viewport);
        Transform.Position = camPos;
    }

    private void SwapIcon()
    {
        if (cameraButton is null || cameraSprite is null) return;
        (cameraButton.Sprite, cameraSprite) = (cameraSprite, cameraButton.Sprite);
    }

    private IEnumerator Capture()
    {
        _waitingForStep = true;
        cameraUI?.SetActive(false);
        yield return WaitForFixedUpdate.Instance;
        _waitingForStep = false;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int score = Score();
        Engine.Tweens.Sequence()
            .Append(Engine.Tweens.To(this, static o => o.shutterValue, static (o, value) => o.shutterValue = value, 0f, 0.15f))
            .Append(Engine.Tweens.To(this, static o => o.shutterValue, static (o, value) => o.shutterValue = value, 1f, 0.15f))
            .SetId(this);

        Orbit.Rendering.Image pixels;
        if (screenShotCamera is not null && cameraRender is not null)
        {
            // The photo camera drew its view into the texture with the last frame: read that back
            // rather than draw the whole scene a second time inside this one.
            if (!screenShotCamera.Enabled) Engine.Rendering.Render(screenShotCamera);
            pixels = Engine.Graphics.ReadPixels(cameraRender);
        }
        else pixels = new Orbit.Rendering.Image(PhotoWidth, PhotoHeight);

        string folder = PhotoFile.Folder(Engine.DataFolder);
        var save = PhotoWriter.WriteAsync(pixels, folder, PhotoFile.Name(score, FreeStamp(folder), location));
        PendingSaves++;
        Print(pixels, save);
        cameraUI?.SetActive(true);
        LastSnapMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Debug($"The snap held its frame {LastSnapMilliseconds:0.0} ms (the file is written off the frame).");

        yield return new WaitUntil(() => save.IsCompleted);
        PendingSaves--;
        var result = save.IsCompletedSuccessfully ? save.Result : new PhotoSaveResult(null, save.Exception?.GetBaseException().Message);
        LastSave = result;
        if (result.Kept)
        {
            Log.Info("Saved to: " + folder);
            PhotoKept?.Invoke(result.Path!);
        }
        else
        {
            Log.Warning($"Photo not kept in {folder}: {result.Error}");
            PhotoNotKept?.Invoke(result.Error ?? "");
        }
    }

    /// <summary>
    /// The photo's time stamp: now, to the second. Two photos in one second would share a
    /// name (and a favourite key) and the second would replace the first, so a later one
    /// takes the next free second instead.
    /// </summary>
    private DateTime FreeStamp(string folder)
    {
        var now = Engine.Clock.Now;
        var stamp = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, now.Kind);
        if (stamp <= _lastStamp) stamp = _lastStamp.AddSeconds(1);
        for (int i = 0; i < 60 && TakenAt(folder, stamp); i++) stamp = stamp.AddSeconds(1);
        _lastStamp = stamp;
        return stamp;
    }

    private static bool TakenAt(string folder, DateTime stamp)
    {
        string suffix = "-" + stamp.ToString(PhotoFile.StampFormat, System.Globalization.CultureInfo.InvariantCulture) + "-";
        try { return Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*" + suffix + "*").Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private void Print(Orbit.Rendering.Image pixels, Task<PhotoSaveResult> save)
    {
        if (physicalPhoto is null) return;
        // One print texture for the visit, its pixels replaced at each snap: making a texture
        // (and its mipmaps) on a software GPU held the snap's frame for a tenth of a second.
        if (_printTexture is { IsReleased: false } print && print.Width == pixels.Width && print.Height == pixels.Height)
            Engine.Graphics.UpdateTexture(print, pixels, 0, 0, pixels.Width, pixels.Height);
        else
        {
            if (_printTexture is not null) Engine.Graphics.ReleaseTexture(_printTexture);
            _printTexture = Engine.Graphics.CreateDynamicTexture("Printed photo", pixels);
        }
        Engine.Tweens.KillTarget(physicalPhoto.Transform);
        physicalPhoto.Transform.LocalPosition = _printHome;
        physicalPhoto.Transform.LocalRotation = 0f;
        physicalPhoto.Color = Color.White;
        physicalPhoto.Sprite = Sprite.Whole("Printed photo", _printTexture, 100f);
        StartRoutine(PrintFlight(save));
    }

    private IEnumerator PrintFlight(Task<PhotoSaveResult> save)
    {
        var photo = physicalPhoto!;
        yield return new WaitForSeconds(0.5f);
        // The file is written long before this; if not, the photo waits where it is.
        yield return new WaitUntil(() => save.IsCompleted);
        bool kept = save.IsCompletedSuccessfully && save.Result.Kept;
        if (kept && galleryTarget is not null)
        {
            // The print lands on the gallery button: the target stands that far to its left.
            if (galleryButtonRect is not null && mainCamera is not null)
                galleryTarget.Transform.Position = mainCamera.ScreenToWorldPoint(galleryButtonRect.ScreenRect.Center) - new Vector2(5f, 0f);
            photo.Transform.TweenPosition(galleryTarget.Transform.Position + new Vector2(5f, 0f), 1f).SetTarget(photo.Transform)
                .OnComplete(() => PutPrintBack(photo));
        }
        else if (kept) PutPrintBack(photo);
        else
        {
            // Not kept: the print tips over and falls out of sight, with a sad little sound.
            if (photoLost is not null) audioSource?.PlayOneShot(photoLost);
            photo.Transform.TweenLocalRotation(-35f, 0.6f).SetTarget(photo.Transform);
            photo.TweenAlpha(0f, 0.8f).SetTarget(photo.Transform);
            photo.Transform.TweenPosition(photo.Transform.Position + new Vector2(0f, -6f), 1f).SetEase(Ease.InQuad).SetTarget(photo.Transform)
                .OnComplete(() => PutPrintBack(photo));
        }
    }

    private void PutPrintBack(SpriteRenderer photo)
    {
        if (photo.IsDestroyed) return;
        photo.Sprite = null;
        photo.Color = Color.White;
        photo.Transform.LocalRotation = 0f;
        photo.Transform.LocalPosition = _printHome;
    }
}
