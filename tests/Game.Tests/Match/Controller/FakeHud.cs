using Game.Match;

namespace Game.Tests.Match.Controller;

/// <summary>A HUD that counts hurt flashes and keeps the revival offers for the test to answer.</summary>
internal sealed class FakeHud : IMatchHud
{
    public int HurtCount { get; private set; }

    public List<Action<bool>> Offers { get; } = new();

    public void ShowHurt() => HurtCount++;

    public void OfferRevival(Action<bool> done) => Offers.Add(done);
}
