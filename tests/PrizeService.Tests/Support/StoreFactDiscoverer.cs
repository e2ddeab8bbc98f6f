/*
 * Decides at discovery what a store fact becomes: one skipped case when
 * NoPostgresTestCase.AppliesTo holds, otherwise the cases that xunit's own fact discovery yields.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace PrizeService.Tests.Support;

public sealed class StoreFactDiscoverer(IMessageSink diagnostics) : FactDiscoverer(diagnostics)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute) =>
        NoPostgresTestCase.AppliesTo(method)
            ? [new NoPostgresTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method)]
            : base.Discover(options, method, attribute);
}
