namespace PrizeService.Tests.Support;

/// <summary>A test that needs a PostgreSQL server: skipped, saying so, where none is configured.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresEnvironment.ConnectionString is null)
            Skip = PostgresEnvironment.SkipReason;
    }
}
