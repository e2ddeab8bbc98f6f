namespace PrizeService.Tests.Support;

/// <summary>Where the PostgreSQL tests find a server: a connection string in LUMIEJUMO_TEST_PG (.ci/run starts one and sets it).</summary>
internal static class PostgresEnvironment
{
    public const string Variable = "LUMIEJUMO_TEST_PG";

    public const string SkipReason =
        "No PostgreSQL server for the tests: set " + Variable + " to a connection string (e.g. Host=127.0.0.1;Port=5432;Username=postgres), or run .ci/run, which starts one.";

    public static string? ConnectionString =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;
}
