/*
 * Builds a palm with a hanging coconut and drives it through a simulated finger, checking the
 * pull, the throw, and the landing in water or on sand. The nested Palm class sets up the scene on
 * a SafariRig, and its floor tag decides which landing a test gets. The tests step the rig once
 * after building, press where the nut hangs, move, step and release, with a step between the moves
 * so that the game sees each one. They then read the nut, its body, the half-shell emitter and the
 * sound board.
 */
using System.Numerics;
using LumieJumo.Planets.Camera;
using LumieJumo.Planets.Scenery;
using LumieJumo.Tests.Flight;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Xunit;

namespace LumieJumo.Tests.Planets.Scenery;

public sealed class CoconutTests
{
    /// <summary>
    /// Parents add up to the place the tests press: the tree stands at (0, 2) and the nut hangs at
    /// local (0, 1), so it rests at world (0, 3).
    /// </summary>
    private sealed class Palm
    {
        public Palm(SafariRig rig, string floorTag)
        {
            var engine = rig.Engine;
            Sounds = new SoundBoard(engine, Coconut.ThrowSound, Coconut.SplashSound, Coconut.CrackSound);
            // World gravity is off, so the only pull on a thrown nut is the one set in the
            // coconut's own gravity field.
            engine.Physics.Gravity = Vector2.Zero;
            // The scope stays open until the constructor returns, so the whole palm is made and
            // wired inside it, and a test must step the rig afterwards.
            using var build = engine.BeginBuild();
            Camera = rig.Camera.SceneObject.AddComponent(new CameraMovement());
            var panel = engine.CreateObject("Panel 2");
            var tree = engine.CreateObject("Palm", panel.Transform);
            tree.Transform.Position = new Vector2(0f, 2f);
            Nut = engine.CreateObject("Coconut", tree.Transform);
            Nut.Transform.LocalPosition = new Vector2(0f, 1f);
            Nut.AddComponent(new SpriteRenderer());
            Body = Nut.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static, GravityScale = 0f });
            Nut.AddComponent(new CircleCollider2D { Radius = 0.4f, IsTrigger = true });
            Half = engine.CreateObject("Half", panel.Transform).AddComponent(new ParticleEmitter { PlayOnAwake = false });
            Half.SceneObject.SetActive(false);
            Coconut = Nut.AddComponent(new Coconut
            {
                throwForce = 6f,
                gravity = new Vector2(0f, -30f),
                minSplashVelocity = 4f,
                minBreakVelocity = 2f,
                half1_ps = Half,
                drinkPrefab = new Template("Drink", e => e.CreateObject("Drink")),
                cameraMovement = Camera,
            });
            Floor = engine.CreateObject("Floor");
            Floor.Tag = floorTag;
            Floor.Transform.Position = new Vector2(0f, -4f);
            // Water is a trigger the nut can pass into, while any other floor is solid.
            Floor.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 1f), IsTrigger = floorTag == Coconut.WaterTag });
        }

        public SoundBoard Sounds { get; }
        public CameraMovement Camera { get; }
        public SceneObject Nut { get; }
        public Rigidbody2D Body { get; }
        public ParticleEmitter Half { get; }
        public Coconut Coconut { get; }
        public SceneObject Floor { get; }
    }

    [Fact]
    public void PulledFar_ItHangsAUnitFromItsPlace_AndLetGoItFliesTheOtherWay()
    {
        using var rig = new SafariRig();
        var palm = new Palm(rig, Coconut.GroundTag);
        rig.Step();

        rig.Finger.Press(rig.ScreenOf(new Vector2(0f, 3f)));
        rig.Step();
        // The finger goes three units to the left, but the nut follows for only one: from (0, 3)
        // it stops at (-1, 3). Panning stays locked from the grab until the throw.
        rig.Finger.MovePointer(rig.ScreenOf(new Vector2(-3f, 3f)));
        rig.Step();
        Assert.Equal(new Vector2(-1f, 3f), palm.Nut.Transform.Position);
        Assert.False(palm.Camera.canPan);

        rig.Finger.Release();
        rig.Step(3);
        Assert.True(palm.Sounds.Played(Coconut.ThrowSound));
        Assert.True(palm.Body.Velocity.X > 0f);
        Assert.True(palm.Camera.canPan);
    }

    [Theory]
    [InlineData(1000f, false)]
    [InlineData(0.01f, true)]
    public void IntoTheSea_AHardThrowSplashes_AGentleOneOnlyRipples(float minSplash, bool splash)
    {
        using var rig = new SafariRig();
        var palm = new Palm(rig, Coconut.WaterTag);
        // Without gravity the throw alone sets the speed of impact, so minSplashVelocity decides
        // the case: 1000 is out of reach and 0.01 is easily passed.
        palm.Coconut.gravity = Vector2.Zero;
        palm.Coconut.minSplashVelocity = minSplash;
        rig.Step();
        rig.Finger.Press(rig.ScreenOf(new Vector2(0f, 3f)));
        rig.Step();
        rig.Finger.MovePointer(rig.ScreenOf(new Vector2(0f, 5f)));
        rig.Step();
        rig.Finger.Release();
        // hasSplashed turns true in both cases, so it marks reaching the water and not a loud
        // splash. Only the sound tells the two apart; the sprite is hidden either way.
        Assert.True(rig.Game.Host.RunUntil(() => palm.Coconut.hasSplashed, 1200) );
        rig.Step();

        Assert.Equal(splash, palm.Sounds.Played(Coconut.SplashSound));
        Assert.False(palm.Nut.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void OnTheSand_ItCracksOpen_LeavesADrink_AndHangsBackWhenItsPanelReturns()
    {
        using var rig = new SafariRig();
        var palm = new Palm(rig, Coconut.GroundTag);
        rig.Step();
        rig.Finger.Press(rig.ScreenOf(new Vector2(0f, 3f)));
        rig.Step();
        // Pulling straight up to (0, 4) sends the nut straight down on the floor below.
        rig.Finger.MovePointer(rig.ScreenOf(new Vector2(0f, 4f)));
        rig.Step();
        rig.Finger.Release();
        rig.Seconds(2f);

        Assert.True(palm.Sounds.Played(Coconut.CrackSound));
        Assert.True(palm.Half.SceneObject.ActiveSelf);
        Assert.Equal(RigidbodyType2D.Static, palm.Body.BodyType);
        Assert.NotNull(palm.Floor.Transform.Find("Drink"));

        // The palm belongs to "Panel 2", so a reset for 1 must leave the cracked nut alone, and
        // only a reset for 2 hangs it back at (0, 3), shows its sprite and puts the half shell
        // away.
        palm.Coconut.ResetObject(1);
        Assert.False(palm.Coconut.untouched);
        palm.Coconut.ResetObject(2);
        Assert.True(palm.Coconut.untouched);
        Assert.Equal(new Vector2(0f, 3f), palm.Nut.Transform.Position);
        Assert.True(palm.Nut.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(palm.Half.SceneObject.ActiveSelf);
    }
}
