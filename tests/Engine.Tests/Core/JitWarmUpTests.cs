using Engine.Runtime;

namespace Engine.Tests.Core;

public class JitWarmUpTests
{
    /// <summary>Set only by <see cref="Tripwire"/>'s static constructor: read here, it does not run that constructor.</summary>
    private static class Witness
    {
        public static bool Ran;
    }

    /// <summary>A type whose static constructor would show that the warm-up ran code.</summary>
    private static class Tripwire
    {
        static Tripwire() => Witness.Ran = true;

        public static int Touch() => 1;
    }

    [Fact]
    public void Compiling_ahead_goes_through_an_assembly_without_running_any_of_its_code()
    {
        JitWarmUp.Start(typeof(JitWarmUpTests).Assembly);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!JitWarmUp.IsDone && DateTime.UtcNow < until) Thread.Sleep(20);
        JitWarmUp.Stop();

        Assert.True(JitWarmUp.IsDone);
        Assert.True(JitWarmUp.Compiled > 10);
        Assert.False(Witness.Ran, "a static constructor ran");
    }
}
