using Xunit.Sdk;

namespace PrizeService.Tests.Support;

/// <summary>A fact of a test class that runs once per store; see <see cref="OnPostgresAttribute"/>.</summary>
[XunitTestCaseDiscoverer("PrizeService.Tests.Support.StoreFactDiscoverer", "PrizeService.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;
