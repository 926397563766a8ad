/*
 * Turns a method marked with StoreFact into a StoreTestCase, which decides on skipping by the test
 * class it runs in.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Backend.Tests.Support;

public sealed class StoreFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute) =>
        new StoreTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method);
}
