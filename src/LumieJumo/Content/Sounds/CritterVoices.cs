using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// How the planets' animals sound: each kind babbles at a pitch of its own, a cheer when it
/// likes an item ("yum!"), a grumble when it does not, and a little hello when tapped.
/// </summary>
internal static class CritterVoices
{
    /// <summary>A kind's voice: its pitch, how fast it chatters and how breathy it is.</summary>
    internal sealed record Critter(string Name, float Pitch, float Speed, float Formant, float Wobble = 0f, float Breath = 0.08f);

    public static readonly Critter[] Kinds =
    [
        new("Crab", 420f, 11f, 1.3f, Breath: 0.02f),
        new("Monkey", 300f, 10f, 1.15f, Wobble: 3f),
        new("Pirate", 130f, 6f, 0.9f, Wobble: 0.6f),
        new("Mermaid", 360f, 8f, 1.25f),
        new("Goldfish", 520f, 9f, 1.4f),
        new("StripedFish", 460f, 10f, 1.35f),
        new("Tuna", 220f, 7f, 1.05f),
        new("Puffer", 380f, 7f, 1.2f, Wobble: 5f),
        new("Eel", 250f, 12f, 1.1f, Wobble: 8f),
        new("Narwhal", 170f, 5f, 0.95f, Wobble: 1f),
        new("Tortoise", 140f, 4f, 0.9f, Breath: 0.15f),
        new("Seahorsicorn", 480f, 9f, 1.35f, Wobble: 2f),
        new("Cat", 600f, 6f, 1.5f, Wobble: 4f),
        new("Parrot", 700f, 12f, 1.5f, Breath: 0.02f),
        new("Fairy", 760f, 11f, 1.55f, Wobble: 2f, Breath: 0.12f),
        new("Mushroom", 260f, 7f, 1.05f, Breath: 0.1f),
        new("Butterfly", 820f, 13f, 1.6f, Breath: 0.15f),
        new("Hedgehog", 440f, 12f, 1.3f, Wobble: 3f),
        new("Penguin", 390f, 10f, 1.2f, Wobble: 4f),
        new("Seal", 200f, 6f, 1f, Wobble: 6f),
        new("Snowman", 120f, 4f, 0.85f, Breath: 0.18f),
        new("Unicorn", 560f, 8f, 1.4f, Wobble: 2f),
        new("Cupcake", 640f, 12f, 1.45f, Breath: 0.04f),
    ];

    public static AudioClip[] Happy(Critter c) => [Say(c, "yum yum!", c.Name + "_Happy", 1.12f, 1)];

    public static AudioClip[] Sad(Critter c) => [Say(c, "eww bleh", c.Name + "_Sad", 0.85f, 2)];

    public static AudioClip[] Idle(Critter c) => [Say(c, "hiya!", c.Name + "_Idle", 1f, 3), Say(c, "oh hey", c.Name + "_Idle2", 1.05f, 4)];

    private static AudioClip Say(Critter c, string words, string name, float lift, int seed)
    {
        var voice = new BabbleVoice(c.Pitch * lift) { SyllablesPerSecond = c.Speed, FormantShift = c.Formant, Breathiness = c.Breath, PitchRange = 7f };
        var said = Babble.Speak(words, voice, seed: seed + c.Name.Length);
        if (c.Wobble > 0f) said = Shaping.Wobble(said, 7f, c.Wobble);
        return said.Fade(0.002f, 0.03f).ToClip(name, 0.8f);
    }
}
