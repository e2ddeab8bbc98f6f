using System.Collections;
using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Painting;
using Orbit.Platform;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Media;

/// <summary>
/// The camera button of the coloring book: a flash, and the page as it is now goes into
/// the picture album "Lumie's Glimmerdo Coloringbook" under the page's name. The page is
/// drawn by its own camera into a picture of the page's size at the end of the frame;
/// encoding it runs on a worker, so the frame does not wait for it.
/// </summary>
public sealed class Screenshot : Behaviour
{
    public const string AlbumName = "Lumie's Glimmerdo Coloringbook";

    public float screenShotCooldown = 2f;
    public Camera? mainCamera;
    public PageSurface? canvasController;
    public SceneObject? flashComponent;
    public Image? flashImg;
    public Button? screenShotBtn;
    public PaintPage? currentPage;
    public AudioManager? audioManager;

    private Task<byte[]>? _encoding;
    private string _fileName = "";

    /// <summary>Where the last export went, once it has been saved.</summary>
    public string? LastSavedPath { get; private set; }

    protected override void Start()
    {
        audioManager ??= AudioManager.Instance is { IsDestroyed: false } a && a.Engine == Engine ? a : null;
        currentPage = canvasController?.Page;
        flashImg ??= flashComponent?.GetComponent<Image>();
    }

    public void CustomScreenCapture()
    {
        audioManager?.Play("Screenshot");
        StartRoutine(Capture());
        if (screenShotBtn is not null) screenShotBtn.Interactable = false;
        Flash();
    }

    protected override void Update()
    {
        if (_encoding is not { IsCompleted: true } done) return;
        _encoding = null;
        if (done.IsCompletedSuccessfully) LastSavedPath = Engine.GetSystem<PictureAlbum>().Save(done.Result, AlbumName, _fileName);
        else Log.Warning($"The page could not be made into a picture: {done.Exception?.GetBaseException().Message}");
    }

    private IEnumerator Capture()
    {
        yield return WaitForEndOfFrame.Instance;
        currentPage = canvasController?.Page ?? currentPage;
        if (mainCamera is null || currentPage is null) yield break;
        if (mainCamera.TargetTexture is not { } target || target.Width != currentPage.Width || target.Height != currentPage.Height)
        {
            if (mainCamera.TargetTexture is { } old) Engine.Graphics.ReleaseTexture(old);
            target = Engine.Graphics.CreateRenderTexture("PageCapture", currentPage.Width, currentPage.Height);
            mainCamera.TargetTexture = target;
        }
        mainCamera.OrthographicSize = target.Height / 2;
        // The whole picture is the page: the on-screen rectangle the page camera was given does not apply to it.
        mainCamera.ViewportRect = new Orbit.Mathematics.Rect(0f, 0f, 1f, 1f);
        Engine.Rendering.Render(mainCamera);
        var pixels = Engine.Graphics.ReadPixels(target);
        _fileName = currentPage.ToString().Split(' ')[0] + ".png";
        _encoding = Task.Run(() => PngCodec.Encode(pixels, includeAlpha: false));
    }

    private void Flash()
    {
        var sequence = Engine.Tweens.Sequence().SetId(this);
        if (flashImg is not null && flashComponent is not null)
        {
            var img = flashImg;
            var t = flashComponent.Transform;
            sequence.Append(img.TweenAlpha(1f, 0.2f))
                .Join(t.TweenScale(3f, 0.5f))
                .AppendInterval(0.2f)
                .Append(img.TweenAlpha(0f, 1f))
                .AppendCallback(() => t.LocalScale = Vector2.Zero);
        }
        sequence.AppendInterval(screenShotCooldown)
            .AppendCallback(() =>
            {
                if (screenShotBtn is not null) screenShotBtn.Interactable = true;
            });
    }
}
