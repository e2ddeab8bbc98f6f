using Orbit.Animation;
using Orbit.Physics;
using Orbit.Scene;
using LumieJumo.Core.Audio;

namespace LumieJumo.Flight.Hazards;

/// <summary>
/// Keeps a thrown or spawned hazard harmless for <see cref="delayTarget"/> seconds: in a
/// battle from its arrival, in a story chapter from each <see cref="DisableCollider"/> event.
/// A hazard switched off or destroyed leaves its list of hazards in play.
/// </summary>
/// <remarks>Wire: a collider on the same object, and in story scenes an animator with an "Idle" state.</remarks>
public sealed class ObsticalCleanUp : Behaviour
{
    public Collider2D? collider2D;
    public float delayTarget;
    public float delayTimer;
    public List<SceneObject>? hazardsRef;
    public AudioManager? audioManager;
    public bool hasExitAnim;
    public bool triggerTimer;

    protected override void Awake() => collider2D ??= GetComponent<Collider2D>();

    // Each arrival, a pooled hazard's next one too, starts harmless with the whole delay to come.
    protected override void OnEnable()
    {
        if (collider2D is not null) collider2D.Enabled = false;
        delayTimer = delayTarget;
        triggerTimer = false;
    }

    // Gone from play, switched off to rest in a pool or destroyed: no longer counted on the planet.
    protected override void OnDisable() => hazardsRef?.Remove(SceneObject);

    protected override void Start() => audioManager = SceneAudio.Of(this);

    protected override void Update()
    {
        bool story = GameManager.Instance?.storyMode ?? true;
        if (!story || triggerTimer) delayTimer -= Time.DeltaTime;
        if (delayTimer > 0f) return;
        if (collider2D is not null) collider2D.Enabled = true;
        triggerTimer = false;
        if (!story) return;
        GetComponent<Animator>()?.Play("Idle");
        delayTimer = delayTarget;
    }

    public void SetListRef(List<SceneObject> hazardContainer) => hazardsRef = hazardContainer;

    public void DisableCollider()
    {
        triggerTimer = true;
        if (collider2D is not null) collider2D.Enabled = false;
    }

}
