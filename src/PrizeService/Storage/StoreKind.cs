namespace PrizeService.Storage;

/// <summary>Which database keeps the stocks and claims.</summary>
internal enum StoreKind
{
    /// <summary>One file beside the service: nothing to install, one instance.</summary>
    Sqlite,

    /// <summary>A database server that several instances share.</summary>
    PostgreSql,
}
