namespace Kits.FirstPerson;

/// <summary>A kind of thing the player can carry; its display name is how the game refers to it.</summary>
public class ItemType
{
    public ItemType(string displayName) => DisplayName = displayName;

    public string DisplayName { get; }

    /// <summary>The picture shown for the item (the game's sprite); null when it has none.</summary>
    public object? Icon { get; set; }

    public override string ToString() => DisplayName;
}
