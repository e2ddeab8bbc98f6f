/*
 * Holds the spoken dialogue of five planets in one static table and turns it into the names and
 * voice lines that sounds and clips are found by. Lines is the lookup the rest builds on;
 * VoiceLines walks a planet's four clips through it and names each line with SoundName. ClipName
 * and SoundName only build strings, so a caller gets a matching sound only by passing the same
 * planet, player, intro flag and zero-based index that VoiceLines used. The table is filled once,
 * and nothing here changes it afterwards.
 */
using LumieJumo.Content.Sounds;
using LumieJumo.Core;
using LumieJumo.Core.Audio;

namespace LumieJumo.Content.Story;

/// <summary>
/// What is said in each chapter's clips: the intro sets the little task, the outro ends it
/// kindly (the bosses are grumpy, never bad), for Lumie and for Jumo. Each line becomes a
/// babbled sound named after its clip and place.
/// </summary>
public static class ChapterScripts
{
    /// <summary>
    /// Short names for the speakers that recur through the table, which keep each clip on one line.
    /// The bosses are written out in full, since each speaks on a single planet.
    /// </summary>
    private const string L = CharacterVoices.Lumie;
    private const string J = CharacterVoices.Jumo;
    private const string A = CharacterVoices.Astropop;

    /// <summary>
    /// The key is planet, character and true for the intro or false for the outro; planet names
    /// match exactly, case included. A planet needs all four combinations, because VoiceLines asks
    /// for each and a missing key throws KeyNotFoundException. A key written twice raises no error:
    /// the later entry replaces the earlier. Array order is the order of the lines and also gives
    /// each sound its number, so inserting or moving a line renames the sounds after it. Intros run
    /// Astropop, hero, boss; outros run hero, boss, Astropop.
    /// </summary>
    private static readonly Dictionary<(string, Player, bool), ClipLine[]> Scripts = new()
    {
        [("PirateIsland", Player.Lumie, true)] = [new(A, "Lumie! The King Crab took the island's coconuts!"), new(L, "I'll bring them back, one by one!"), new(CharacterVoices.KingCrab, "Arr! Not if me boat is faster!")],
        [("PirateIsland", Player.Lumie, false)] = [new(L, "All the coconuts are home!"), new(CharacterVoices.KingCrab, "Blimey... ye be a fine sailor, little star."), new(A, "Well done! A present is waiting!")],
        [("PirateIsland", Player.Jumo, true)] = [new(A, "Jumo! The King Crab took the island's coconuts!"), new(J, "Coconuts? I love coconuts! Let's go!"), new(CharacterVoices.KingCrab, "Arr! Hands off me treasure!")],
        [("PirateIsland", Player.Jumo, false)] = [new(J, "Got them all! Wobble dance!"), new(CharacterVoices.KingCrab, "Arr, fair and square. Keep yer coconuts!"), new(A, "Hooray! Open your present!")],

        [("FairyForest", Player.Lumie, true)] = [new(A, "The fairies lost their glowing geodes, Lumie!"), new(L, "I'll find every single one!"), new(CharacterVoices.Dragon, "Grrr... shiny ones are mine!")],
        [("FairyForest", Player.Lumie, false)] = [new(L, "The forest is glowing again!"), new(CharacterVoices.Dragon, "Oh... it is much prettier this way."), new(A, "Brilliant! Here's a present!")],
        [("FairyForest", Player.Jumo, true)] = [new(A, "Jumo, the fairies need their geodes back!"), new(J, "Ooh, sparkly! I'm on it!"), new(CharacterVoices.Dragon, "Grrr... you'll never catch them all!")],
        [("FairyForest", Player.Jumo, false)] = [new(J, "Ta-da! All the geodes!"), new(CharacterVoices.Dragon, "Hmph. Can I come and see them glow?"), new(A, "Of course! Now, a present!")],

        [("MermaidShore", Player.Lumie, true)] = [new(A, "Lumie, the pearls of the shore are scattered!"), new(L, "I'll swim round and gather them!"), new(CharacterVoices.Kraken, "Blub! My pearls now! Blub!")],
        [("MermaidShore", Player.Lumie, false)] = [new(L, "Every pearl is back!"), new(CharacterVoices.Kraken, "Blub... sorry. They were just so shiny."), new(A, "Splendid! A present for you!")],
        [("MermaidShore", Player.Jumo, true)] = [new(A, "Jumo, the pearls are all over the sea!"), new(J, "Splish splash, here I come!"), new(CharacterVoices.Kraken, "Blub blub! Catch me first!")],
        [("MermaidShore", Player.Jumo, false)] = [new(J, "Pearls! All of them! Splash!"), new(CharacterVoices.Kraken, "Blub... you are a very good swimmer."), new(A, "Wonderful! Open your present!")],

        [("PenguinPlayground", Player.Lumie, true)] = [new(A, "Lumie, the penguin chicks have wandered off!"), new(L, "Don't worry, little ones, I'm coming!"), new(CharacterVoices.Snowman, "Hmph. Too much noise on my ice.")],
        [("PenguinPlayground", Player.Lumie, false)] = [new(L, "Every chick is safe and snug!"), new(CharacterVoices.Snowman, "Hmph... that was rather nice of you."), new(A, "Super! Your present is here!")],
        [("PenguinPlayground", Player.Jumo, true)] = [new(A, "Jumo, the penguin chicks are lost in the snow!"), new(J, "Waddle waddle, I'll find them!"), new(CharacterVoices.Snowman, "Hmph. Mind my frosty lawn.")],
        [("PenguinPlayground", Player.Jumo, false)] = [new(J, "All the chicks! Group hug!"), new(CharacterVoices.Snowman, "Brrr... a hug? Well... just a small one."), new(A, "Yay! Open your present!")],

        [("UnicornUniverse", Player.Lumie, true)] = [new(A, "Lumie, the rainbow candies are missing!"), new(L, "I'll catch them before they melt!"), new(CharacterVoices.CupcakeMonster, "Hee hee! Yummy candies!")],
        [("UnicornUniverse", Player.Lumie, false)] = [new(L, "The rainbow is sweet again!"), new(CharacterVoices.CupcakeMonster, "Hee... can we share them?"), new(A, "Lovely! A present for you!")],
        [("UnicornUniverse", Player.Jumo, true)] = [new(A, "Jumo, the rainbow candies are gone!"), new(J, "Candy? Did somebody say candy?"), new(CharacterVoices.CupcakeMonster, "Hee hee! Mine, mine, mine!")],
        [("UnicornUniverse", Player.Jumo, false)] = [new(J, "Got them! Nom... no, I'll share!"), new(CharacterVoices.CupcakeMonster, "Sharing! Hee hee, best day ever!"), new(A, "Hooray! Open your present!")],
    };

    /// <summary>The lines of one clip.</summary>
    public static IReadOnlyList<ClipLine> Lines(string planet, Player player, bool intro) => Scripts[(planet, player, intro)];

    /// <summary>The clip's name as the video manager looks for it: "LUMIE_INTRO", "JUMO_OUTRO".</summary>
    public static string ClipName(Player player, bool intro) => player.ToString().ToUpperInvariant() + (intro ? "_INTRO" : "_OUTRO");

    /// <summary>The sound name of a line.</summary>
    public static string SoundName(string planet, Player player, bool intro, int index) =>
        $"{planet}_{player}_{(intro ? "Intro" : "Outro")}_{index + 1}";

    /// <summary>Every line of a chapter as voice lines, for both characters.</summary>
    public static IEnumerable<VoiceLine> VoiceLines(string planet)
    {
        // The method is an iterator, so nothing runs until the result is enumerated, and an
        // unknown planet throws then rather than at the call. Enumerating twice builds the voice
        // lines twice.
        foreach (var player in new[] { Player.Lumie, Player.Jumo })
        {
            // True comes first, so each character's intro precedes the outro. With three lines in
            // each clip, a planet yields 2 × 2 × 3 = 12 voice lines.
            foreach (bool intro in new[] { true, false })
            {
                // Fetched once per clip, so the speaker, the text and the index below come from
                // the same array.
                var lines = Lines(planet, player, intro);
                // The index is zero-based and SoundName adds one: the first line of Lumie's pirate
                // intro becomes "PirateIsland_Lumie_Intro_1", and Jumo's last outro line there
                // "PirateIsland_Jumo_Outro_3".
                for (int i = 0; i < lines.Count; i++) yield return new VoiceLine(SoundName(planet, player, intro, i), lines[i].Speaker, lines[i].Text);
            }
        }
    }
}
