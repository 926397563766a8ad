namespace Game.Match;

/// <summary>What a soldier wears on his head.</summary>
internal enum Headgear
{
    Helmet,
    Boonie,
    Cap,
}
