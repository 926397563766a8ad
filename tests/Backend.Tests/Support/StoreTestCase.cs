/*
 * Works out the skip reason from the test class and the environment, falling back to the
 * attribute's own.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Backend.Tests.Support;

/// <summary>A test case that reports itself skipped when its class needs PostgreSQL and none is configured.</summary>
public sealed class StoreTestCase : XunitTestCase
{
    [Obsolete("For the test framework's deserialisation only.")]
    public StoreTestCase()
    {
    }

    public StoreTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod method, object[]? arguments = null)
        : base(sink, display, displayOptions, method, arguments)
    {
    }

    protected override string GetSkipReason(IAttributeInfo factAttribute) => SkipReasonFor(TestMethod) ?? base.GetSkipReason(factAttribute);

    internal static string? SkipReasonFor(ITestMethod method)
    {
        // This looks at the class being run, not the one declaring the method, so a test inherited
        // by both store classes is skipped only in the one marked PostgresStore.
        var needsPostgres = method.TestClass.Class.GetCustomAttributes(typeof(PostgresStoreAttribute).AssemblyQualifiedName).Any();
        return needsPostgres && PostgresStoreAttribute.ConnectionString is null
            ? $"PostgreSQL tests need {PostgresStoreAttribute.Variable} (an Npgsql connection string)"
            : null;
    }
}
