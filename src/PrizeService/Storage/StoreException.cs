namespace PrizeService.Storage;

/// <summary>The database cannot be used as it is; the message says why and what to do.</summary>
internal sealed class StoreException(string message) : Exception(message);
