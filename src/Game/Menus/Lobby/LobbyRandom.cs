using Engine.Rendering;

namespace Game.Menus.Lobby;

/// <summary>The camp's own seeded draws: the same camp every launch, whatever the game's random seed.</summary>
internal sealed class LobbyRandom(int seed)
{
    private readonly Random _random = new(seed);

    public float Next() => (float)_random.NextDouble();

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A grey tint of 1 ± <paramref name="amount"/>, so batched copies of one thing are not identical.</summary>
    public Color Shade(float amount)
    {
        float k = 1f + Range(-amount, amount);
        return new Color(k, k, k);
    }
}
