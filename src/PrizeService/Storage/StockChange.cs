namespace PrizeService.Storage;

/// <summary>Whether a take or put-back went through, and the stock right after it.</summary>
internal readonly record struct StockChange(bool Applied, int Stock);
