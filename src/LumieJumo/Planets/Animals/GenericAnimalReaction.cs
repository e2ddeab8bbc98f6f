/*
 * Turns an item into a timed reaction on one animal. TriggerHappy and TriggerSad go through
 * Trigger, which starts animation and sound at once and, where enabled, two routines and the
 * thought cloud. SetVisuals raises reacting, blends the item's look into critterMat, holds it and
 * lowers the flag; Clear waits for that and fades the look out. DecideGuarded refuses items and
 * GenericAnimalMovement holds its trip while the flag is up. Awake copies the material before
 * OnEnable resets its colors.
 */
using System.Collections;
using System.Numerics;
using LumieJumo.Core.Items;
using Orbit.Animation;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Planets.Animals;

/// <summary>
/// Does the visible and audible work of an animal's reactions: the happy, sad and tap
/// animations and sounds, the thought cloud, and the timed recolor through the animal's
/// recolorable material (about a second to blend in, the held duration, a second back).
/// </summary>
public sealed class GenericAnimalReaction : Behaviour
{
    public const string Happy = "Happy";
    public const string Sad = "Sad";
    public const string InteractState = "Interact";
    public const string ReactingParameter = "Reacting";

    // Property names built once: [channel, suffix] in the order of RecolorShader.Suffixes.
    private static readonly string[,] Names = BuildNames();

    public Animator? animator;
    public SpriteRenderer? renderer;
    public Material? critterMat;
    public Color shadowColor, highlightColor;
    public AnimalObject? animal;
    /// <summary>
    /// Raised only by SetVisuals, so with hasVisualChange off a happy or sad trigger leaves it
    /// down. It is separate from AnimalBehavior.isReacting, which nothing here sets.
    /// </summary>
    public bool reacting;
    public bool hasVisualChange = true;
    public bool showEmotion = true;
    public RectTransform?[] cloudComponents = new RectTransform?[3];
    public Vector2[] cloudSizes = [];
    public Image? reactionImage;
    public Sprite? happy, sad;
    public ColorToShift primaryColor = ColorToShift.Primary;
    public ColorToShift secondaryColor = ColorToShift.Secondary;
    public ColorToShift tertiaryColor = ColorToShift.Tertiary;
    public Vector2 RandomPitch = new(1f, 1f);
    public AudioClip[] happySounds = [];
    public AudioClip[] sadSounds = [];
    public AudioClip[] idleSounds = [];
    public AudioSource? audioSource;

    private AnimalBehavior? _owner;
    // Filled afresh at each tap: the animal's sources may change, a list made per tap need not.
    private readonly List<AudioSource> _sources = new(2);

    public bool IsReacting() => reacting;

    public void TriggerHappy(ItemObject item) => Trigger(item, Happy, happySounds, happy, true);

    public void TriggerSad(ItemObject item) => Trigger(item, Sad, sadSounds, sad, false);

    /// <summary>Only the recolor: no animation, sound or cloud.</summary>
    public void TriggerGeneral(ItemObject item)
    {
        StartRoutine(SetVisuals(item, true));
        StartRoutine(Clear());
    }

    /// <summary>
    /// The number of AudioSource components on this object picks the sound: two play the first two
    /// idle clips together, or nothing if there are fewer clips; one plays a random clip. A tap
    /// leaves reacting alone, so it neither waits for a reaction nor blocks one.
    /// </summary>
    public void TriggerInteract()
    {
        animator?.Play(InteractState);
        var sources = _sources;
        sources.Clear();
        SceneObject.GetComponents(sources);
        if (audioSource is not null && sources.Count == 2)
        {
            if (idleSounds.Length < 2) return;
            sources[0].Clip = idleSounds[0];
            sources[1].Clip = idleSounds[1];
            sources[0].Play();
            sources[1].Play();
        }
        else if (sources.Count == 1 && audioSource is not null && idleSounds.Length > 0)
        {
            audioSource.Clip = idleSounds[Random.Range(0, idleSounds.Length)];
            audioSource.Play();
        }
    }

    protected override void Awake()
    {
        renderer ??= GetComponent<SpriteRenderer>();
        // Each animal recolors on its own copy, never on a material others share.
        if (renderer?.Material is { } shared) renderer.Material = critterMat = new Material(shared);
    }

    protected override void OnEnable()
    {
        DefaultColor();
        reacting = false;
    }

    protected override void Start()
    {
        if (showEmotion)
        {
            // Sizes are stored by index before the puffs shrink to zero, because DisplayEmotion
            // needs them to grow the cloud back.
            cloudSizes = new Vector2[cloudComponents.Length];
            for (int i = 0; i < cloudComponents.Length; i++)
            {
                if (cloudComponents[i] is not { } puff) continue;
                cloudSizes[i] = puff.SizeDelta;
                puff.SizeDelta = Vector2.Zero;
            }
            if (reactionImage is not null) reactionImage.Color = new Color(1f, 1f, 1f, 0f);
        }
        animator ??= GetComponent<Animator>();
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is not null) audioSource.Pitch = Random.Range(RandomPitch.X, RandomPitch.Y);
        _owner = GetComponent<AnimalBehavior>() ?? GetComponentInParent<AnimalBehavior>();
        if (_owner?.animal is { } kind) animal = kind;
        for (int c = 0; c < 3; c++) SetFloat(c, 3, 0f);
    }

    private void Trigger(ItemObject item, string state, AudioClip[] sounds, Sprite? icon, bool happyInteraction)
    {
        animator?.Play(state);
        if (sounds.Length > 0 && audioSource is not null)
        {
            audioSource.Clip = sounds[Random.Range(0, sounds.Length)];
            audioSource.Play();
        }
        if (hasVisualChange)
        {
            // SetVisuals goes first so that it can raise reacting before Clear tests it; the other
            // way round, Clear would find the flag down and start its fade at once.
            StartRoutine(SetVisuals(item, happyInteraction));
            StartRoutine(Clear());
        }
        if (showEmotion) DisplayEmotion(icon, happyInteraction);
    }

    private IEnumerator SetVisuals(ItemObject item, bool happyInteraction)
    {
        while (reacting) yield return null;
        // Reached only while no other reaction holds the flag. There is no yield between that test
        // and raising it, so of several waiting routines one gets the turn and the rest wait on.
        float counter = 0f;
        reacting = true;
        animator?.SetBool(ReactingParameter, true);

        int p = (int)primaryColor, s = (int)secondaryColor, t = (int)tertiaryColor;
        // The weights this reaction raises, as (channel, suffix) pairs.
        (int Channel, int Suffix)[] raised;
        // A textured item shows its texture on the primary channel through weight 2 and leaves
        // that channel's color alone; a plain item colors all three channels through weight 3.
        if (item.itemTexture is { } texture)
        {
            critterMat?.SetTexture(RecolorShader.Texture, texture);
            SetColor(s, 0, item.SecondaryColor);
            SetColor(t, 0, item.TertiaryColor);
            raised = [(p, 2), (s, 3), (t, 3)];
        }
        else
        {
            SetColor(p, 0, item.PrimaryColor);
            SetColor(s, 0, item.SecondaryColor);
            SetColor(t, 0, item.TertiaryColor);
            raised = [(p, 3), (s, 3), (t, 3)];
        }

        // The exact comparison works because Clamp returns precisely 1 at the top: frames of 0.4
        // seconds give 0.4, 0.8, 1. Each weight climbs from its present value, so one still partly
        // raised does not jump.
        while (counter != 1f)
        {
            float dt = Time.DeltaTime;
            counter = Math.Clamp(counter + dt, 0f, 1f);
            foreach (var (channel, suffix) in raised) SetFloat(channel, suffix, Math.Clamp(GetFloat(channel, suffix) + dt, 0f, 1f));
            yield return null;
        }

        // Resumes the tweens DecideGuarded paused, after the blend but before the hold.
        // GenericAnimalMovement waits longer, until reacting drops: about 1 + 2 = 3 seconds with
        // the default happyDuration.
        Engine.Tweens.Play(BoundObject);
        yield return new Orbit.Routines.WaitForSeconds(happyInteraction ? animal?.happyDuration ?? 0f : animal?.sadDuration ?? 0f);
        reacting = false;
        animator?.SetBool(ReactingParameter, false);
    }

    private IEnumerator Clear()
    {
        float counter = 1f;
        if (critterMat is null || !critterMat.HasProperty(Names[(int)primaryColor, 2])) yield break;
        while (reacting) yield return null;
        int p = (int)primaryColor;
        while (counter != 0f)
        {
            float dt = Time.DeltaTime;
            counter = Math.Clamp(counter - dt, 0f, 1f);
            // Lowers both kinds of weight, so it need not know whether the item had a texture; a
            // weight already at zero stays there.
            SetFloat(p, 2, Math.Clamp(GetFloat(p, 2) - dt, 0f, 1f));
            for (int c = 0; c < 3; c++) SetFloat(c, 3, Math.Clamp(GetFloat(c, 3) - dt, 0f, 1f));
            yield return null;
        }
        // Comes after the fade, so the item's colors stay in place while their weights still
        // count.
        for (int c = 0; c < 3; c++) RestoreColor(c);
    }

    /// <summary>
    /// Runs on its own clock, starting at once even if the recolor is still waiting its turn. With
    /// a hold of 2 seconds it lasts 0.5 + 0.3 + 2 + 0.3 + 0.5 = 3.6 seconds; the first puff is
    /// appended and the others joined, so they move together.
    /// </summary>
    private void DisplayEmotion(Sprite? emotionIcon, bool happyInteraction)
    {
        if (reactionImage is not null) reactionImage.Sprite = emotionIcon;
        var tweens = Engine.Tweens;
        var seq = tweens.Sequence();
        bool first = true;
        for (int i = 0; i < cloudComponents.Length; i++)
        {
            if (cloudComponents[i] is not { } puff) continue;
            var size = i < cloudSizes.Length ? cloudSizes[i] : puff.SizeDelta;
            var grow = tweens.To(puff, static o => o.SizeDelta, static (o, value) => o.SizeDelta = value, size, 0.5f);
            if (first) seq.Append(grow); else seq.Join(grow);
            first = false;
        }
        // No puff was found, so an empty half second stands in for the growth and the icon keeps
        // its timing.
        if (first) seq.AppendInterval(0.5f);
        float hold = happyInteraction ? animal?.happyDuration ?? 0f : animal?.sadDuration ?? 0f;
        if (reactionImage is { } image)
        {
            seq.Append(image.TweenAlpha(1f, 0.3f));
            seq.AppendInterval(hold);
            seq.Append(image.TweenAlpha(0f, 0.3f));
        }
        else seq.AppendInterval(0.6f + hold);
        first = true;
        for (int i = 0; i < cloudComponents.Length; i++)
        {
            if (cloudComponents[i] is not { } puff) continue;
            var shrink = tweens.To(puff, static o => o.SizeDelta, static (o, value) => o.SizeDelta = value, Vector2.Zero, 0.5f);
            if (first) seq.Append(shrink); else seq.Join(shrink);
            first = false;
        }
    }

    private void DefaultColor()
    {
        if (!hasVisualChange) return;
        for (int c = 0; c < 3; c++)
        {
            RestoreColor(c);
            SetFloat(c, 2, 0f);
        }
    }

    /// <summary>The object whose tweens a reaction pauses and resumes: the animal itself, even when this sits on a child.</summary>
    private SceneObject BoundObject => (_owner ?? GetComponent<AnimalBehavior>() ?? GetComponentInParent<AnimalBehavior>())?.SceneObject ?? SceneObject;

    private void RestoreColor(int channel)
    {
        if (critterMat is null) return;
        critterMat.SetColor(Names[channel, 0], critterMat.GetColor(Names[channel, 1]));
    }

    private void SetColor(int channel, int suffix, Color value) => critterMat?.SetColor(Names[channel, suffix], value);

    private void SetFloat(int channel, int suffix, float value) => critterMat?.SetFloat(Names[channel, suffix], value);

    /// <summary>
    /// Without a material weights read as 0, yet SetVisuals still runs its full time and holds
    /// reacting.
    /// </summary>
    private float GetFloat(int channel, int suffix) => critterMat?.GetFloat(Names[channel, suffix]) ?? 0f;

    /// <summary>The name of a channel's property, for tests and builders: ("Primary", Strength) is "_PrimaryStrength".</summary>
    public static string PropertyName(ColorToShift channel, string suffix) => RecolorShader.PropertyName(channel.ToString(), suffix);

    private static string[,] BuildNames()
    {
        // Rows follow the ColorToShift values, which must stay 0 to 2. Of the columns, 0 is the
        // color reactions overwrite, 1 the color it is restored from, and 2 and 3 are the weights
        // for texture and plain color.
        var names = new string[3, 4];
        for (int c = 0; c < 3; c++)
        {
            for (int s = 0; s < 4; s++) names[c, s] = RecolorShader.PropertyName(((ColorToShift)c).ToString(), RecolorShader.Suffixes[s]);
        }
        return names;
    }
}
