using System.Text.Json.Serialization;

namespace PrizeService.Web;

/// <summary>
/// The answer to every stock request: {"stock":n}. A take or put-back adds "changed", so the
/// caller can tell a real take from a request that found the stock empty.
/// </summary>
internal sealed record StockAnswer(
    [property: JsonPropertyName("stock")] int Stock,
    [property: JsonPropertyName("changed"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] bool? Changed = null);
