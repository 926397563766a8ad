/*
 * Checks that UIEvent calls its listeners in the order added, even when one removes itself or
 * throws during the call.
 */
using Engine.Diagnostics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class UIEventTests : EngineFixture
{
    [Fact]
    public void Listeners_run_in_order_and_one_removing_itself_or_throwing_does_not_stop_the_rest()
    {
        Log.SetOutputEnabled(false);
        var e = new UIEvent<int>();
        var heard = new List<string>();
        // Declared before the lambda is assigned, so that the lambda can refer to itself when it
        // removes its own listener.
        Action<int>? once = null;
        once = v => { heard.Add($"once {v}"); e.RemoveListener(once!); };
        e.AddListener(once);
        e.AddListener(_ => throw new InvalidOperationException("broken handler"));
        e.AddListener(v => heard.Add($"last {v}"));

        e.Invoke(1);
        e.Invoke(2);

        Assert.Equal(new[] { "once 1", "last 1", "last 2" }, heard);
        // The throwing listener stays registered beside the last one.
        Assert.Equal(2, e.ListenerCount);
        e.RemoveAllListeners();
        e.Invoke(3);
        Assert.Equal(3, heard.Count);
    }
}
