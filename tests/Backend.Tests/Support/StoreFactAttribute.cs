using Xunit.Sdk;

namespace Backend.Tests.Support;

/// <summary>A fact that runs against each store's test class and is skipped where that store is not available.</summary>
[XunitTestCaseDiscoverer("Backend.Tests.Support.StoreFactDiscoverer", "Backend.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;
