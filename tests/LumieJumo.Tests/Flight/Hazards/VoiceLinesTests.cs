/*
 * Checks which voice line VoiceLines.ForHit picks for a character and a hazard's object name, and
 * that a repeated lookup allocates nothing. The allocation test compares two readings of the
 * current thread's counter, so the call and both readings must stay on one thread.
 */
using LumieJumo.Core;
using LumieJumo.Flight.Hazards;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Flight.Hazards;

[Collection(AllocationCounting.Name)]
public sealed class VoiceLinesTests
{
    [Theory]
    [InlineData(Player.Jumo, "PufferFish", "JumoHit")]
    [InlineData(Player.Lumie, "PufferFish(Clone)", "Lumie_Puffer")]
    [InlineData(Player.Lumie, "jellyfish", "Lumie_Jelly")]
    [InlineData(Player.Lumie, "JellyEel", "Lumie_Jelly")]
    [InlineData(Player.Lumie, "Moray Eel", "Lumie_Eel")]
    [InlineData(Player.Lumie, "KingCrab", "Lumie_CrabHit")]
    [InlineData(Player.Lumie, "Fireball", "Lumie_FireHit")]
    [InlineData(Player.Lumie, "Gnome", "LumieHit")]
    public void ForHit_NamesTheFirstHazardWordFound(Player character, string hazard, string line) =>
        Assert.Equal(line, VoiceLines.ForHit(character, hazard));

    [Theory]
    [InlineData(Player.Lumie, "PufferFish(Clone)")]
    [InlineData(Player.Lumie, "Fireball")]
    [InlineData(Player.Lumie, "Gnome")]
    [InlineData(Player.Jumo, "KingCrab")]
    public void ForHit_AHit_MakesNoText(Player character, string hazard)
    {
        // Warm-up call: one-time allocations, such as those of a first use, fall before the
        // counter is read, so only the second, identical lookup is measured.
        VoiceLines.ForHit(character, hazard);
        long before = GC.GetAllocatedBytesForCurrentThread();
        VoiceLines.ForHit(character, hazard);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
