using Engine.Rendering;
using Engine.UI;

namespace Kits.AdNetwork;

/// <summary>
/// One thing a house ad advertises, as the game describes it: texts already in the player's language, a picture,
/// the colours of its card and, when the ad can take the player somewhere, what its button says and does.
/// </summary>
public sealed record HouseAdOffer(string Title, string Body)
{
    /// <summary>A short line under the body, such as where to find the feature.</summary>
    public string Hint { get; init; } = "";

    /// <summary>The picture on the card, drawn by the game; asked for only when the ad is shown, so pictures never shown are never painted.</summary>
    public Func<Sprite?>? Art { get; init; }

    /// <summary>The card's main colour: the backdrop glow and the highlights.</summary>
    public Color Accent { get; init; } = new(0.96f, 0.70f, 0.21f);

    /// <summary>The deep end of the card's backdrop.</summary>
    public Color Deep { get; init; } = new(0.07f, 0.09f, 0.13f);

    /// <summary>The label of the card's button; no button without <see cref="Open"/>.</summary>
    public string ActionLabel { get; init; } = "";

    /// <summary>What the card's button does (open a store page, say); null for an ad that only informs.</summary>
    public Action? Open { get; init; }

    /// <summary>True when the action leaves the game (a link), so the network reports that the player left.</summary>
    public bool LeavesApplication { get; init; }
}
