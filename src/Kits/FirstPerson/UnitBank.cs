namespace Kits.FirstPerson;

/// <summary>One carried bank: the item and the units loaded in it now.</summary>
public sealed class UnitBank
{
    public UnitBank(UnitBankType type, int count)
    {
        Type = type;
        Count = count;
    }

    public UnitBankType Type { get; }

    /// <summary>Units loaded now.</summary>
    public int Count { get; set; }

    public int Capacity => Type.Capacity;

    /// <summary>A bank without a unit type never empties.</summary>
    public bool IsInfinite => Type.Unit == null;
}
