namespace PrizeService.Tests.Support;

/// <summary>
/// Marks a test class whose store is PostgreSQL. Its <see cref="StoreFactAttribute"/> and
/// <see cref="StoreTheoryAttribute"/> tests skip, saying so, where no server is configured.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OnPostgresAttribute : Attribute;
