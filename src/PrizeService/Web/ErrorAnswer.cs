using System.Text.Json.Serialization;

namespace PrizeService.Web;

/// <summary>The body of every refused request: {"error":"..."}.</summary>
internal sealed record ErrorAnswer([property: JsonPropertyName("error")] string Error);
