using System.Text.Json.Serialization;

namespace PrizeService.Web;

/// <summary>The acknowledgement of a stored claim; it never echoes the address.</summary>
internal sealed record ClaimAnswer([property: JsonPropertyName("claimed")] bool Claimed);
