namespace Kits.FirstPerson;

/// <summary>
/// An item that holds units of one ammunition kind loaded in it: a gun with its clip, or a grenade. A bank
/// without a unit type (a knife) never runs dry.
/// </summary>
public sealed class UnitBankType : ItemType
{
    public UnitBankType(string displayName, UnitType? unit, int capacity) : base(displayName)
    {
        Unit = unit;
        Capacity = capacity;
    }

    public UnitType? Unit { get; }

    /// <summary>Units the bank holds when full (the clip size).</summary>
    public int Capacity { get; }

    /// <summary>Reserve units that come with the item the first time the player holds it.</summary>
    public int StartReserve { get; set; }
}
