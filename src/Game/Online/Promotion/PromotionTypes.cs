using Engine.Rendering;

namespace Game.Online;

public enum PromotionType
{
    Common = 0,
    Highly = 1,
}

/// <summary>Where a promotion picture came from; only pictures fetched from the backend are marked (Playfab).</summary>
public enum PromotionTextureFrom
{
    Local = 0,
    Playfab = 1,
    Internet = 2,
}

/// <summary>One of the publisher's other games, shown on the rotating icon and in the more-games panel.</summary>
public sealed class CommonPromotionGameInfo
{
    public Texture? commonGameIconTexture;
    public string gameName = "";
    /// <summary>The store package id; the identity of the entry.</summary>
    public string commonGamePackageId = "";
    public PromotionTextureFrom iconTexturefrom;
    public string textureName = "";
    /// <summary>Position in the title-data list, from 0.</summary>
    public int showWeight;
}

/// <summary>One highly recommended game, shown one at a time and picked by weight.</summary>
public sealed class HighlyPromotionGameInfo
{
    public Texture? highlyGameIconTexture;
    public string gameName = "";
    public string highlyGamePackageId = "";
    public PromotionTextureFrom iconTexturefrom;
    public string textureName = "";
    /// <summary>The entry's "DisplayWeight".</summary>
    public int showWeight;
}
