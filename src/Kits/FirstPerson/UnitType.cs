namespace Kits.FirstPerson;

/// <summary>A kind of ammunition counted in units (cartridges, shells, rockets, grenades).</summary>
public sealed class UnitType : ItemType
{
    public UnitType(string displayName) : base(displayName)
    {
    }

    /// <summary>Most units of this kind the player may hold in reserve.</summary>
    public int MaxReserve { get; set; } = 9999;
}
