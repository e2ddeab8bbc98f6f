using LumieJumo.Core;
using LumieJumo.Flight.Hazards;

namespace LumieJumo.Tests.Flight.Hazards;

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
}
