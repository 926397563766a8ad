namespace Game.Foundation;

/// <summary>How rare a lucky-draw field is.</summary>
public enum LuckyDrawType
{
    Common = 0,
    Uncommon = 1,
}
