using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.UI;
using LumieJumo.Garage;
using Orbit.Cameras;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Menu.Map;

/// <summary>
/// Runs the planet map: puts the chosen rocket on it (a stand-in when none was chosen), lets
/// the view follow the rocket while it is dragged and pans the starfield under any other
/// drag, keeps the view on the map and lets the characters chatter now and then.
/// </summary>
/// <remarks>Wire: <see cref="FALLBACK_SHIP"/>, <see cref="mainCamera"/>, <see cref="PlayerCam"/>, <see cref="PanCam"/>, and optionally the arrows, star lines, music and penguin.</remarks>
public sealed class DragCameraPan : Behaviour
{
    public const float ViewLimit = 10f;

    public SceneObject? player;
    public ShipBase? currentShip;
    public float shipScale = 1f;
    public float shipFollowSpeed = 3f;
    public ShipBase? FALLBACK_SHIP;
    public Camera? mainCamera;
    public CameraBrain? brain;
    public VirtualCamera? PlayerCam;
    public VirtualCamera? PanCam;
    public ShipCursor? shipCursor;
    public Vector2 startDragPos;
    public PlanetPointerManager? pointerManager;
    public LumieStarsEffect?[] familyStars = new LumieStarsEffect?[5];
    public PlanetSelectMusic? planetSelectMusic;
    public Penguin? penguin;
    public float idleTimerTarget = 25f;
    public float idleTimer;
    public AudioManager? audioManager;

    /// <summary>Authored: where the rocket starts (the station's corner of the map).</summary>
    public Vector2 startPosition;

    protected override void Start()
    {
        audioManager ??= AudioManager.Instance;
        mainCamera ??= Engine.MainCamera;
        brain ??= mainCamera?.GetComponent<CameraBrain>();
        if (MemorySceneManager.selectedShip is null) MemorySceneManager.selectedShip = FALLBACK_SHIP;
        currentShip = MemorySceneManager.selectedShip;
        if (currentShip?.shipPrefab is null) return;

        player = Engine.Instantiate(currentShip.shipPrefab, startPosition, 0f);
        shipCursor = player.GetComponent<ShipCursor>();
        if (shipCursor is not null)
        {
            shipCursor.followSpeed = shipFollowSpeed;
            shipCursor.mainCamera ??= mainCamera;
        }
        if (PlayerCam is not null) PlayerCam.Follow = player.Transform;
        foreach (var stars in familyStars) stars?.SetPlayer(player.Transform);
        penguin?.SetPlayer(player.Transform);
        planetSelectMusic?.SetPlayer(player.Transform);
        pointerManager?.AddPlayerPointer(player.Transform);
    }

    protected override void Update()
    {
        if (PanCam is not null && PlayerCam is not null && !PanCam.IsLiveCamera) PanCam.Transform.Position = PlayerCam.Transform.Position;
        if (shipCursor is { clickedPlayer: true })
        {
            SetPriorities(pan: 9, rocket: 10);
            return;
        }
        SetPriorities(pan: 10, rocket: 9);
        Pan();
        idleTimer += Time.DeltaTime;
        if (idleTimerTarget - idleTimer <= 0.001f)
        {
            idleTimer = 0f;
            audioManager?.PlayInOrder("IdleVoicelines");
        }
    }

    protected override void LateUpdate()
    {
        if (mainCamera is null) return;
        var p = mainCamera.Transform.Position;
        mainCamera.Transform.Position = new Vector2(Math.Clamp(p.X, -ViewLimit, ViewLimit), Math.Clamp(p.Y, -ViewLimit, ViewLimit));
    }

    private void Pan()
    {
        if (PanCam is null || mainCamera is null) return;
        bool one = Input.TouchCount == 1;
        bool began = (one && Input.GetTouch(0).Phase == Orbit.Input.TouchPhase.Began) || Input.GetMouseButtonDown(1);
        bool held = one || Input.GetMouseButton(1);
        var screen = one ? Input.GetTouch(0).Position : Input.PointerPosition;
        if (began) startDragPos = mainCamera.ScreenToWorldPoint(screen);
        else if (held)
        {
            var moved = startDragPos - mainCamera.ScreenToWorldPoint(screen);
            var at = PanCam.Transform.Position + moved;
            // The pan camera stays on the map too, so panning back starts at once.
            PanCam.Transform.Position = new Vector2(Math.Clamp(at.X, -ViewLimit, ViewLimit), Math.Clamp(at.Y, -ViewLimit, ViewLimit));
        }
    }

    private void SetPriorities(int pan, int rocket)
    {
        if (PanCam is not null) PanCam.Priority = pan;
        if (PlayerCam is not null) PlayerCam.Priority = rocket;
    }
}
