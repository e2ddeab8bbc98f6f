/*
 * Assembles the photo camera and wires its events. Build hangs the viewfinder and a gallery target
 * under the scene camera, gives the viewfinder its own camera, shutter material, trigger box,
 * frame and print, and adds two buttons to the UI. All of these go to one SafariCamera, which the
 * gallery book is then built on. Afterwards control runs through events: one button takes the
 * viewfinder out, the other toggles the book, and a kept photo updates the book.
 */
using System.Numerics;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Touch;
using LumieJumo.Media;
using LumieJumo.Planets.Safari;
using Orbit.Audio;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Planets;

/// <summary>
/// The safari camera on every planet: the viewfinder riding with the scene camera, its
/// button and the gallery button at the bottom right, and the photo book they open. A kept
/// photo makes the book read the folder again.
/// </summary>
internal static class SafariKit
{
    /// <summary>The photo camera's view at the start: 1:1 with the viewfinder at its take-out size.</summary>
    public const float PhotoSize = 2.5f;

    public static (SafariCamera Camera, GalleryManager Book) Build(PlanetKit kit, SceneObject cameraObject, InputDistributor distributor, PictureLocation location)
    {
        var engine = kit.Engine;
        var art = kit.Art;

        var finder = engine.CreateObject("Viewfinder", cameraObject.Transform);
        finder.Layer = GameLayers.Viewfinder;
        // The mask clears the Viewfinder and Hidden bits and leaves every other layer on, so the
        // frame and the print, which go on the Viewfinder layer below, stay out of the photo.
        var photoCamera = finder.AddComponent(new Orbit.Rendering.Camera
        {
            OrthographicSize = PhotoSize,
            Depth = -1f,
            BackgroundColor = kit.Tuning.Background,
            CullingMask = ~((1 << GameLayers.Viewfinder) | (1 << GameLayers.Hidden)),
        });
        var shutter = new Material(ViewfinderShader.Shader, "Viewfinder");
        finder.AddComponent(new SpriteRenderer { SortingOrder = 60, Material = shutter });
        // One unit high and as wide as the photo's aspect ratio. The cast to float keeps the
        // fraction: a 400 by 300 photo would give 1.33, where integer division gives 1.
        finder.AddComponent(new BoxCollider2D { Size = new Vector2(PhotoFile.Width / (float)PhotoFile.Height, 1f), IsTrigger = true });
        var frame = kit.Sprite("planets/safari/viewfinder_frame", finder.Transform, Vector2.Zero, 61, name: "Frame");
        frame.SceneObject.Layer = GameLayers.Viewfinder;
        // Dividing by the sprite's height makes the frame one unit high, like the trigger box,
        // whatever size the art is: a frame 4 units high is scaled by 0.25.
        frame.Transform.LocalScale = new Vector2(1f / frame.Sprite!.Size.Y);
        var print = engine.CreateObject("PrintedPhoto", finder.Transform);
        print.Layer = GameLayers.Viewfinder;
        print.Transform.LocalScale = new Vector2(0.12f);
        // Order 62 draws the print over the frame (61) and the shutter (60).
        var printed = print.AddComponent(new SpriteRenderer { SortingOrder = 62 });
        var galleryTarget = engine.CreateObject("GalleryTarget", cameraObject.Transform);
        var source = finder.AddComponent(new AudioSource { OutputAudioMixerGroup = kit.Audio.SFX_Mixer });

        var buttons = UiFactory.CreateRect(kit.Ui, "SafariButtons", new Vector2(120f, 250f));
        buttons.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f));
        // Neither button gets its handler here, because the camera and the book they call are
        // built further down.
        var cameraButton = UiParts.PictureButton(buttons, "CameraButton", art.Sprite("planets/safari/camera_button"), 110f, null);
        cameraButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), Vector2.Zero);
        var galleryButton = UiParts.PictureButton(buttons, "GalleryButton", art.Sprite("planets/safari/gallery_button"), 110f, null);
        galleryButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), Vector2.Zero);

        var camera = finder.AddComponent(new SafariCamera
        {
            screenShotCamera = photoCamera,
            animalMask = LayerMask.FromLayers(GameLayers.Animal),
            cameraButton = cameraButton.GetComponent<Orbit.UI.Image>(),
            cameraSprite = art.Sprite("planets/safari/camera_away"),
            scaleBounds = new Vector2(2f, 10f),
            scaleSpeed = 1f,
            cameraMat = shutter,
            physicalPhoto = printed,
            galleryTarget = galleryTarget,
            location = location,
            maxPutAwayDist = 1.6f,
            shutterClick = Clip(SoundNames.Shutter),
            phoneIn = Clip(SoundNames.PhoneIn),
            phoneOut = Clip(SoundNames.PhoneOut),
            photoLost = Clip(SoundNames.PhotoLost),
            audioSource = source,
            inputDistributor = distributor,
            cameraButtonRect = cameraButton.GetComponent<RectTransform>(),
            galleryButtonRect = galleryButton.GetComponent<RectTransform>(),
        });
        camera.PhotoShootEvent.AddListener(camera.SnapPicture);
        cameraButton.OnClick.AddListener(camera.SetCameraOut);
        // The viewfinder wins the finger from the panning camera while it is held.
        distributor.priorityKey.Add(finder);
        // Goes in together with its key above: the two lists are filled in step, so an entry added
        // to one needs its partner in the other.
        distributor.priorityValue.Add(cameraObject);

        var book = GalleryBook.Build(kit, camera);
        galleryButton.OnClick.AddListener(book.ToggleGallery);
        camera.PhotoKept += _ => book.AddNewPhoto();
        return (camera, book);
    }

    /// <summary>
    /// Takes the first clip of a sound and ignores the rest; a sound with no clips would throw on
    /// the index.
    /// </summary>
    public static AudioClip Clip(string sound) => SoundBank.Clips(sound)[0];
}
