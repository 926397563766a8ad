using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// The colours and kit of one kind of soldier. Uniform colours do the work of telling friend from foe;
/// the headgear and small kit tell the kinds of enemy apart.
/// </summary>
internal sealed record SoldierLook(string Name)
{
    public Color Skin { get; init; } = Color.FromHex("#C99A78");
    public Color Hair { get; init; } = Color.FromHex("#2E241C");
    public Color Shirt { get; init; } = Color.Gray;
    public Color Trousers { get; init; } = Color.Gray;
    public Color Vest { get; init; } = Color.Gray;
    public Color Pouch { get; init; } = Color.Gray;
    public Color Strap { get; init; } = Color.FromHex("#2A2A2A");
    public Color Gloves { get; init; } = Color.FromHex("#2B2B2B");
    public Color Boots { get; init; } = Color.FromHex("#222222");
    public Color HeadgearColor { get; init; } = Color.Gray;
    public Headgear Headgear { get; init; } = Headgear.Helmet;

    /// <summary>Blotches over shirt and trousers; none when null.</summary>
    public Color[]? Camo { get; init; }

    /// <summary>A bright band round the upper arms: the mark of a friend.</summary>
    public Color? Armband { get; init; }

    /// <summary>A knitted mask over the face, the eyes left free.</summary>
    public bool Balaclava { get; init; }

    /// <summary>Sleeves pushed up to the elbow, bare forearms.</summary>
    public bool RolledSleeves { get; init; }

    /// <summary>Goggles strapped round the helmet.</summary>
    public bool Goggles { get; init; }

    /// <summary>A small pack on the back of the vest.</summary>
    public bool Backpack { get; init; }

    /// <summary>A pistol holster on the right thigh.</summary>
    public bool Holster { get; init; }
}
