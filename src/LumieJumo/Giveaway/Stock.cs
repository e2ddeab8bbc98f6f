using System.Text.Json;

namespace LumieJumo.Giveaway;

/// <summary>The prize service's answer to a stock request: {"stock":3}.</summary>
[Serializable]
public sealed class Stock
{
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    public int stock;

    /// <summary>Whether a take or a return changed the stock ("changed" in the answer); null when the answer does not say.</summary>
    public bool? changed;

    /// <summary>
    /// Reads an answer. Null when the text is not a JSON object at all (the answer is dropped);
    /// an object without a whole-number "stock" reads as stock 0, so the prize is out of stock.
    /// </summary>
    public static Stock? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            return new Stock
            {
                stock = root.TryGetProperty("stock", out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : 0,
                changed = root.TryGetProperty("changed", out var flag) && flag.ValueKind is JsonValueKind.True or JsonValueKind.False
                    ? flag.GetBoolean() : null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
