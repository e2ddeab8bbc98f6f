/*
 * Checks how an animal answers food and taps through its animator state, sound, emotion cloud and
 * the recolouring of its sprite material. The tests build a SafariRig, add an animal and step one
 * frame before feeding or tapping, so that the reaction and the material are in place. Time then
 * moves on only through rig.Step and rig.Seconds, so delays can be added up from the moment of
 * feeding. Results are read back from the animal's own components and from named material
 * properties.
 */
using LumieJumo.Planets.Animals;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.UI;
using Xunit;
using Image = Orbit.UI.Image;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Planets.Animals;

/// <summary>
/// xUnit runs the tests of one collection one after another, so other classes under this name do
/// not run alongside the allocation count below.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class GenericAnimalReactionTests
{
    /// <summary>
    /// The names are built by the same PropertyName helper that the reaction class offers, so a
    /// changed suffix reaches the tests too. PrimaryWeight is the strength of the flat recolour and
    /// PrimaryPattern that of an item's texture: a plain berry raises the first to 1, a textured
    /// sock raises only the second.
    /// </summary>
    private static readonly string PrimaryColor = GenericAnimalReaction.PropertyName(ColorToShift.Primary, RecolorShader.ColorSuffix);
    private static readonly string PrimaryWeight = GenericAnimalReaction.PropertyName(ColorToShift.Primary, RecolorShader.SourceStrengthSuffix);
    private static readonly string PrimaryPattern = GenericAnimalReaction.PropertyName(ColorToShift.Primary, RecolorShader.StrengthSuffix);

    /// <summary>
    /// The same berry is fed in both cases; only its presence in favoriteItems decides the side.
    /// With the list empty the animal must turn to "Sad", play "boo" and show the sad icon.
    /// </summary>
    [Theory]
    [InlineData(true, "Happy", "yay")]
    [InlineData(false, "Sad", "boo")]
    public void Feeding_PlaysTheReactionItsListsChoose(bool favourite, string state, string clip)
    {
        using var rig = new SafariRig();
        var berry = SafariRig.Item("Red Berry");
        var kind = new AnimalObject { favoriteItems = favourite ? [berry] : [] };
        Sprite happy = Icon("happy"), sad = Icon("sad");
        Image? cloud = null;
        var fish = rig.Animal<GoldfishBehavior>(kind, configure: r =>
        {
            r.happy = happy;
            r.sad = sad;
            cloud = r.reactionImage = rig.Engine.CreateObject("Cloud").AddComponent(new Image());
        });
        rig.Step();

        fish.OnFeed(berry);
        // After 0.9 s the cloud has faded in fully (alpha 1 to two decimals), while the animator
        // is still in the state that the feeding chose.
        rig.Seconds(0.9f);

        var animator = fish.GetComponent<Orbit.Animation.Animator>()!;
        Assert.Equal(state, animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(clip, fish.GetComponent<Orbit.Audio.AudioSource>()!.Clip!.Name);
        Assert.Same(favourite ? happy : sad, cloud!.Sprite);
        Assert.Equal(1f, cloud.Color.A, 2);
    }

    [Fact]
    public void Tap_AfterTheFirst_AllocatesNothing()
    {
        using var rig = new SafariRig();
        // With no idle sounds the tap has no clip to pick, which keeps the count to the tap's own
        // work.
        var fish = rig.Animal<GoldfishBehavior>(new AnimalObject(), configure: r => r.idleSounds = []);
        rig.Step();
        var reaction = fish.animalReaction!;
        // This tap is left out of the count, since one-time set-up may allocate. The counter
        // covers the current thread only, and the three later taps together must add 0 bytes.
        reaction.TriggerInteract();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) reaction.TriggerInteract();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Tap_ASourceAddedSinceTheLastTap_IsHeard()
    {
        using var rig = new SafariRig();
        var fish = rig.Animal<GoldfishBehavior>(new AnimalObject(), configure: r =>
            r.idleSounds = [new Orbit.Audio.AudioClip("hum", new float[4410]), new Orbit.Audio.AudioClip("buzz", new float[4410])]);
        rig.Step();
        var reaction = fish.animalReaction!;
        reaction.TriggerInteract();
        // The second source arrives after a tap has already run, so a list of sources kept from
        // that tap would miss it. Clips pair with sources in order: "hum" goes to the first and
        // "buzz" to the second.
        var second = fish.SceneObject.AddComponent(new Orbit.Audio.AudioSource());

        reaction.TriggerInteract();

        Assert.Equal("hum", fish.GetComponent<Orbit.Audio.AudioSource>()!.Clip!.Name);
        Assert.Equal("buzz", second.Clip?.Name);
    }

    [Fact]
    public void Recolor_BlendsInForASecond_HoldsForTheDuration_ThenFadesBack()
    {
        using var rig = new SafariRig();
        var berry = SafariRig.Item("Red Berry");
        var fish = rig.Animal<GoldfishBehavior>(new AnimalObject { favoriteItems = [berry], happyDuration = 2f });
        rig.Step();
        var reaction = fish.animalReaction!;
        var material = fish.GetComponent<SpriteRenderer>()!.Material!;

        // With happyDuration 2 the recolour takes 1 s to blend in, holds for 2 s and takes 1 s to
        // fade. The checks fall at 1.2, 2.8, 3.2 and 4.4 s, so reacting must end at about 3 s,
        // before the fade is over.
        fish.OnFeed(berry);
        rig.Seconds(1.2f);
        Assert.True(reaction.reacting);
        Assert.Equal(berry.PrimaryColor, material.GetColor(PrimaryColor));
        Assert.Equal(1f, material.GetFloat(PrimaryWeight), 3);

        rig.Seconds(1.6f);
        Assert.True(reaction.reacting);
        rig.Seconds(0.4f);
        Assert.False(reaction.reacting);

        rig.Seconds(1.2f);
        Assert.Equal(0f, material.GetFloat(PrimaryWeight));
        // The source property keeps the animal's own colour. Once the weight is back at 0, the
        // target colour must equal it again, so no trace of the berry is left in the material.
        Assert.Equal(material.GetColor(GenericAnimalReaction.PropertyName(ColorToShift.Primary, RecolorShader.SourceSuffix)), material.GetColor(PrimaryColor));
    }

    [Fact]
    public void TexturedItem_LaysThePatternOverThePrimaryRegion_AndLeavesItsColour()
    {
        using var rig = new SafariRig();
        var sock = SafariRig.Item("Starry Sock", new Texture("sock", 4, 4));
        var fish = rig.Animal<GoldfishBehavior>(new AnimalObject());
        rig.Step();
        var material = fish.GetComponent<SpriteRenderer>()!.Material!;
        var before = material.GetColor(PrimaryColor);

        fish.OnFeed(sock);
        rig.Seconds(1.2f);

        // At 1.2 s the blend is over, so the pattern is at full strength. The flat weight stays at
        // 0 and the colour is the one read before feeding, which shows that the two kinds of
        // recolour use separate properties.
        Assert.Same(sock.itemTexture, material.GetTexture(RecolorShader.Texture));
        Assert.Equal(1f, material.GetFloat(PrimaryPattern), 3);
        Assert.Equal(0f, material.GetFloat(PrimaryWeight));
        Assert.Equal(before, material.GetColor(PrimaryColor));
    }

    [Fact]
    public void GuardedKind_IgnoresAnItemWhileReacting_UnguardedQueuesASecondRecolor()
    {
        using var rig = new SafariRig();
        var berry = SafariRig.Item("Red Berry");
        var lemon = SafariRig.Item("Sunny Lemon");
        lemon.PrimaryColor = new Color(1f, 1f, 0f);
        var kind = new AnimalObject { favoriteItems = [berry, lemon], happyDuration = 1f };
        var eel = rig.Animal<EelBehavior>(kind, new(-3f, 0f));
        var fish = rig.Animal<GoldfishBehavior>(kind, new(3f, 0f));
        rig.Step();
        var eelMaterial = eel.GetComponent<SpriteRenderer>()!.Material!;
        var fishMaterial = fish.GetComponent<SpriteRenderer>()!.Material!;

        // Both animals eat the berry at 0 s and are offered the lemon at 0.5 s, in the middle of
        // the first reaction. With happyDuration 1 that reaction lets go at 2 s. At 2.3 s the eel,
        // which is fading, still carries the berry's colour; at 2.6 s the goldfish already has the
        // lemon's.
        eel.OnFeed(berry);
        fish.OnFeed(berry);
        rig.Seconds(0.5f);
        eel.OnFeed(lemon);
        fish.OnFeed(lemon);
        rig.Seconds(1.8f);
        Assert.Equal(berry.PrimaryColor, eelMaterial.GetColor(PrimaryColor));

        // The fish's second recolor starts as soon as its first one lets go.
        rig.Seconds(0.3f);
        Assert.Equal(lemon.PrimaryColor, fishMaterial.GetColor(PrimaryColor));
        Assert.True(fish.animalReaction!.reacting);
    }

    [Fact]
    public void WithoutEmotion_NoCloudShows_ButTheAnimalStillReacts()
    {
        using var rig = new SafariRig();
        var berry = SafariRig.Item("Red Berry");
        Image? cloud = null;
        var fish = rig.Animal<GoldfishBehavior>(new AnimalObject { favoriteItems = [berry] }, configure: r =>
        {
            r.showEmotion = false;
            // The cloud starts out transparent, so an alpha still at 0 after a second means that
            // nothing faded it in.
            cloud = r.reactionImage = rig.Engine.CreateObject("Cloud").AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0f) });
        });
        rig.Step();

        fish.OnFeed(berry);
        rig.Seconds(1f);

        Assert.Equal(0f, cloud!.Color.A);
        Assert.Equal("Happy", fish.GetComponent<Orbit.Animation.Animator>()!.GetCurrentAnimatorStateInfo().Name);
        Assert.True(fish.animalReaction!.reacting);
    }

    [Fact]
    public void IsReacting_ClearsItselfAfterTheLongestReactionAndASecond()
    {
        using var rig = new SafariRig();
        var fish = rig.Animal<GoldfishBehavior>(new AnimalObject { happyDuration = 2f, sadDuration = 3f });
        rig.Step();

        // The flag is set by hand, without feeding, so only the timeout can clear it. The limit is
        // the longer duration plus one second, max(2, 3) + 1 = 4 s, and the checks sit on either
        // side at 3.9 and 4.1 s.
        fish.isReacting = true;
        rig.Seconds(3.9f);
        Assert.True(fish.isReacting);
        rig.Seconds(0.2f);
        Assert.False(fish.isReacting);
        Assert.True(rig.Game.Lines.Contains("End React"));
    }

    private static Sprite Icon(string name) => new(name, new Texture(name, 8, 8), new Rect(0, 0, 8, 8), new System.Numerics.Vector2(0.5f), 100f);
}
