/*
 * Builds a complete menu in its constructor and hands out the parts that tests drive or measure.
 * The screen groups come first because MenuTransitions takes them as lists, and MenuAnimations
 * comes before MenuTransitions because the latter holds a reference to it. The constructor does
 * not step the engine, so a caller steps once before it reads positions through At.
 */
using System.Numerics;
using LumieJumo.Menu;
using LumieJumo.Tests.Flight;
using Orbit.Core;
using Orbit.Scene;
using Orbit.Timeline;
using Orbit.UI;

namespace LumieJumo.Tests.Menu;

/// <summary>
/// The menu's screen machinery as a menu builder wires it: five screen groups on a
/// 1280×720 rectangle, the animations with an intro of <paramref name="introSeconds"/>
/// (none for 0) and one timeline per transition, and a scene sound board.
/// </summary>
internal sealed class MenuRig
{
    public MenuRig(Engine engine, float introSeconds = 0f, float transitionDuration = 0.5f)
    {
        Sounds = new SoundBoard(engine, "Loop_Music", "IdleVoicelines", "PanelWoosh", "BlastOff_Lumie", "BlastOff_Jumo");
        // Stays open until the constructor returns, so everything below belongs to one build.
        using var build = engine.BeginBuild();
        var root = engine.CreateObject("Screens").AddComponent(new RectTransform { SizeDelta = new Vector2(1280f, 720f) });
        Center = Group(root, "Center");
        Station = Group(root, "Station");
        Rockets = Group(root, "Rockets");
        Settings = Group(root, "Settings");
        Launch = Group(root, "Launch");

        var obj = engine.CreateObject("MenuTransitions");
        // Does not play by itself, which leaves the start of the intro and of each move to
        // MenuAnimations.
        var director = obj.AddComponent(new TimelinePlayer { PlayOnAwake = false });
        // The moves are named Move0 to Move5 by their index, so a test can tell from the asset's
        // name which one was started.
        Animations = obj.AddComponent(new MenuAnimations
        {
            director = director,
            introPlayable = introSeconds > 0f ? Timeline("Intro", introSeconds) : null,
            playable = [.. Enumerable.Range(0, 6).Select(i => Timeline("Move" + i, 0.4f))],
        });
        // The order in LeftScreen sets the distance from the centre: Station lies one width to the
        // left at -1280, Rockets two at -2560.
        Transitions = obj.AddComponent(new MenuTransitions
        {
            CenterScreen = [Center],
            LeftScreen = [Station, Rockets],
            BottomScreen = [Settings],
            TopScreen = [Launch],
            screenSpace = root,
            transitionDuration = transitionDuration,
            menuAnimations = Animations,
            idleVoiceTrigger = 10f,
        });
    }

    public SoundBoard Sounds { get; }

    public MenuTransitions Transitions { get; }

    public MenuAnimations Animations { get; }

    public SceneObject Center { get; }

    public SceneObject Station { get; }

    public SceneObject Rockets { get; }

    public SceneObject Settings { get; }

    public SceneObject Launch { get; }

    public static Vector2 At(SceneObject screen) => screen.GetComponent<RectTransform>()!.AnchoredPosition;

    /// <summary>
    /// Each group is as large as the root, so moving by one screen width or height takes it exactly
    /// out of view.
    /// </summary>
    private static SceneObject Group(RectTransform root, string name) =>
        UiFactory.CreateRect(root, name, new Vector2(1280f, 720f)).SceneObject;

    private static TimelineAsset Timeline(string name, float seconds) => new(name) { Duration = seconds };
}
