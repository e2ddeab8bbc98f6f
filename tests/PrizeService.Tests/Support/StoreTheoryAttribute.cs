using Xunit.Sdk;

namespace PrizeService.Tests.Support;

/// <summary>A theory of a test class that runs once per store; see <see cref="OnPostgresAttribute"/>.</summary>
[XunitTestCaseDiscoverer("PrizeService.Tests.Support.StoreTheoryDiscoverer", "PrizeService.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreTheoryAttribute : TheoryAttribute;
