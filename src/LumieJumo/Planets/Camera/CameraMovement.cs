using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Touch;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Planets.Camera;

/// <summary>
/// The planet camera: one finger drags the landscape sideways, keeping the world point
/// under it in place; let go at speed and it glides on, slowing a little every frame.
/// It moves the depth layers and the paralaxers by their shares of its movement.
/// </summary>
public sealed class CameraMovement : Behaviour
{
    /// <summary>The longest glide of one frame, in world units: a wild flick never outruns the landscape's panels.</summary>
    public const float MaxFlingStep = 8f;

    private const float StopSpeed = 0.001f;

    public List<Paralaxer> paralaxers = new();
    public float decelerationMod = 0.99f;
    public List<Vector2> paralaxerPos = new();
    public Vector2 dragOrigin;
    public Vector2 lastMousePos;
    public Vector2 mousePosDelta;
    public Vector2 direction;
    public bool canPan = true;
    public DynamicPaneller? dynamicPaneller;
    public InputDistributor? inputDistributor;

    private Orbit.Rendering.Camera? _ownCamera;
    private readonly List<Renderer?> _paralaxerRenderers = new();

    public Vector2 GetMoveVector() => direction;

    public void SetCanPan(bool value) => canPan = value;

    public bool GetCanPan() => canPan;

    protected override void Start()
    {
        inputDistributor ??= PlanetServices.Distributor(this);
        _ownCamera = GetComponent<Orbit.Rendering.Camera>();
        paralaxerPos.Clear();
        _paralaxerRenderers.Clear();
        foreach (var p in paralaxers)
        {
            paralaxerPos.Add(p.objectRef?.Transform.LocalPosition ?? Vector2.Zero);
            _paralaxerRenderers.Add(p.objectRef?.GetComponent<Renderer>());
        }
    }

    protected override void Update()
    {
        dynamicPaneller?.RefreshLayers();
        var self = SceneObject;
        if (!canPan || inputDistributor is null || !inputDistributor.CanGetInput(self))
        {
            mousePosDelta = Vector2.Zero;
            direction = Vector2.Zero;
            return;
        }

        direction = Vector2.Zero;
        int touches = Input.TouchCount;
        if (touches == 0 && mousePosDelta.Length() > StopSpeed)
        {
            float dt = Time.DeltaTime;
            float step = Math.Clamp(-mousePosDelta.X * dt, -MaxFlingStep, MaxFlingStep);
            direction = new Vector2(step, 0f);
            Transform.Translate(direction, inWorldSpace: true);
            mousePosDelta *= decelerationMod;
        }

        var camera = _ownCamera ?? Engine.MainCamera;
        if (touches == 1 && Input.GetTouch(0).Phase == TouchPhase.Began && !Input.PointerOverUi && inputDistributor.GetInput(self) && camera is not null)
        {
            dragOrigin = camera.ScreenToWorldPoint(Input.GetTouch(0).Position);
            lastMousePos = Input.GetTouch(0).Position;
            mousePosDelta = Vector2.Zero;
        }

        if (inputDistributor.GetReciever() != self)
        {
            mousePosDelta = Vector2.Zero;
            direction = Vector2.Zero;
            lastMousePos = Vector2.Zero;
            return;
        }

        // Two fingers never drag; the first finger alone does. The frame it lifts keeps the
        // speed of the frames before, or a mouse (which lifts without moving) would never fling.
        if (touches == 1 && Input.GetTouch(0).Phase is TouchPhase.Moved or TouchPhase.Stationary && inputDistributor.currentlyRecieving
            && inputDistributor.GetInput(self) && camera is not null)
        {
            var touch = Input.GetTouch(0);
            float dx = dragOrigin.X - camera.ScreenToWorldPoint(touch.Position).X;
            direction = new Vector2(dx, 0f);
            Transform.Translate(direction, inWorldSpace: true);
            mousePosDelta = touch.Position - lastMousePos;
            lastMousePos = touch.Position;
        }

        if (touches == 1 && Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled) inputDistributor.ReleaseInput(self);
        // A finger lifted where the window could not see it (or a second finger's end) leaves
        // no ended touch behind: with nothing touching, the camera holds the input no longer.
        else if (touches == 0) inputDistributor.ReleaseInput(self);

        dynamicPaneller?.ParalaxLayers(direction);
        MoveParalaxers(camera);
    }

    private void MoveParalaxers(Orbit.Rendering.Camera? camera)
    {
        float width = camera?.PixelRect.Width ?? Engine.Screen.Width;
        for (int i = 0; i < paralaxers.Count; i++)
        {
            var p = paralaxers[i];
            if (p.objectRef is not { } obj) continue;
            bool visible = _paralaxerRenderers[i] is { } r ? r.IsVisible : SpriteUtilities.IsVisible(obj);
            if (p.paralaxReset && !visible)
            {
                obj.Transform.LocalPosition = paralaxerPos[i];
                continue;
            }
            float sx = camera?.WorldToScreenPoint(obj.Transform.Position).X ?? 0f;
            bool pinned = p.boundByCamera && ((direction.X > 0f && sx <= p.leftBounds * width) || (direction.X < 0f && sx >= p.rightBounds * width));
            obj.Transform.Translate(pinned ? direction : direction * p.paralaxMod, inWorldSpace: true);
        }
    }
}
