using Xunit.Abstractions;
using Xunit.Sdk;

namespace Backend.Tests.Support;

/// <summary>The theory form of <see cref="StoreTestCase"/>, for theories whose rows are found only when they run.</summary>
public sealed class StoreTheoryTestCase : XunitTheoryTestCase
{
    [Obsolete("For the test framework's deserialisation only.")]
    public StoreTheoryTestCase()
    {
    }

    public StoreTheoryTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod method)
        : base(sink, display, displayOptions, method)
    {
    }

    protected override string GetSkipReason(IAttributeInfo factAttribute) => StoreTestCase.SkipReasonFor(TestMethod) ?? base.GetSkipReason(factAttribute);
}
