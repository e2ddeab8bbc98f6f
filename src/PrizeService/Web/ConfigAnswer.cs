using System.Text.Json.Serialization;

namespace PrizeService.Web;

/// <summary>The game's remote switches, under the exact key names it reads.</summary>
internal sealed record ConfigAnswer(
    [property: JsonPropertyName("UnicornPlanetEnabled")] bool UnicornPlanetEnabled,
    [property: JsonPropertyName("WinOdds")] float WinOdds);
