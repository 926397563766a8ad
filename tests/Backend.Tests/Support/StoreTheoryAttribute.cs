using Xunit.Sdk;

namespace Backend.Tests.Support;

/// <summary>A theory that runs against each store's test class and is skipped where that store is not available.</summary>
[XunitTestCaseDiscoverer("Backend.Tests.Support.StoreTheoryDiscoverer", "Backend.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreTheoryAttribute : TheoryAttribute;
