using Engine.Core;
using Game.Match;

namespace Game.Tests.Match.Controller;

/// <summary>Stands in for the AI kit's idle choice on a test bot: remembers what the spawner set.</summary>
internal sealed class TestBotIdle : Component, IBotIdleBehaviour
{
    public string IdleBehaviour { get; set; } = "";
}
