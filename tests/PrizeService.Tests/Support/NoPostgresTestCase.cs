/*
 * Stands in for a normal xunit test case when a PostgreSQL test has no server; AppliesTo makes
 * that decision and GetSkipReason supplies the text.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace PrizeService.Tests.Support;

/// <summary>A PostgreSQL test where no server is configured: reported as skipped, with the reason.</summary>
public sealed class NoPostgresTestCase : XunitTestCase
{
    [Obsolete("For the test runner's deserialization only.")]
    public NoPostgresTestCase()
    {
    }

    public NoPostgresTestCase(IMessageSink diagnostics, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod method)
        : base(diagnostics, display, displayOptions, method)
    {
    }

    /// <summary>
    /// TestClass is the concrete class being run, so tests inherited from a shared base are judged
    /// by the subclass's attribute.
    /// </summary>
    public static bool AppliesTo(ITestMethod method) =>
        PostgresEnvironment.ConnectionString is null
        && method.TestClass.Class.GetCustomAttributes(typeof(OnPostgresAttribute)).Any();

    protected override string GetSkipReason(IAttributeInfo factAttribute) => PostgresEnvironment.SkipReason;
}
