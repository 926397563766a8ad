using Engine.Core;

namespace Kits.FirstPerson;

/// <summary>
/// What the player carries: banks (guns, grenades, the knife) with the units loaded in them, and reserve
/// units of each ammunition kind. Items are known by type; a type may be offered with amount 0, which makes it
/// known to the inventory (so the weapon handler can list it) without the player holding it.
/// </summary>
public class PlayerInventory : Component
{
    private readonly Dictionary<UnitBankType, UnitBank> _banks = new();
    private readonly List<UnitBankType> _known = new();
    private readonly Dictionary<UnitType, int> _reserve = new();

    /// <summary>
    /// Called when a removal leaves a bank at 0 loaded units. When nobody is listening the inventory asks the
    /// event hub for an automatic reload 0.3 s later by itself.
    /// </summary>
    public Action<UnitBank>? ClipEmptied { get; set; }

    /// <summary>Delay of the inventory's own automatic reload when <see cref="ClipEmptied"/> is not set.</summary>
    public const float DefaultAutoReloadDelay = 0.3f;

    /// <summary>Item types in the order they were first offered, held or not.</summary>
    public IReadOnlyList<UnitBankType> KnownItems => _known;

    /// <summary>Raised after any change of items or units.</summary>
    public event Action? Changed;

    /// <summary>
    /// Gives <paramref name="amount"/> of an item. A bank type given with amount above 0 is held with a full
    /// clip (a second copy only refills nothing: the player holds one of each); amount 0 makes the type known
    /// without holding it. A plain unit type adds reserve units.
    /// </summary>
    public bool TryGiveItem(ItemType type, int amount)
    {
        switch (type)
        {
            case UnitType unit:
                return TryGiveUnits(unit, amount);
            case UnitBankType bankType:
                if (!_known.Contains(bankType)) _known.Add(bankType);
                if (amount <= 0)
                {
                    Changed?.Invoke();
                    return true;
                }
                if (!_banks.ContainsKey(bankType))
                {
                    _banks.Add(bankType, new UnitBank(bankType, bankType.Capacity));
                    if (bankType.Unit != null && bankType.StartReserve > 0) TryGiveUnits(bankType.Unit, bankType.StartReserve);
                }
                Changed?.Invoke();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Drops an item the player holds; its loaded units go with it.</summary>
    public bool TryRemoveItem(UnitBankType type)
    {
        if (!_banks.Remove(type)) return false;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Adds reserve units (up to the kind's maximum); false for amounts of 0 or less.</summary>
    public bool TryGiveUnits(UnitType unit, int amount)
    {
        if (amount <= 0) return false;
        _reserve.TryGetValue(unit, out int have);
        _reserve[unit] = Math.Min(unit.MaxReserve, have + amount);
        Changed?.Invoke();
        return true;
    }

    /// <summary>1 when the player holds the item, 0 otherwise; for a unit type its reserve count.</summary>
    public int GetItemCount(ItemType type) => type switch
    {
        UnitType unit => GetUnitCount(unit),
        UnitBankType bank => _banks.ContainsKey(bank) ? 1 : 0,
        _ => 0,
    };

    public bool HasItem(UnitBankType type) => _banks.ContainsKey(type);

    /// <summary>Reserve units of a kind (not counting what is loaded).</summary>
    public int GetUnitCount(UnitType? unit) => unit != null && _reserve.TryGetValue(unit, out int n) ? n : 0;

    public UnitBank? GetBank(UnitBankType? type) => type != null && _banks.TryGetValue(type, out var bank) ? bank : null;

    /// <summary>Finds a known item by its display name.</summary>
    public UnitBankType? FindItem(string displayName)
    {
        foreach (var t in _known)
            if (t.DisplayName == displayName) return t;
        return null;
    }

    /// <summary>Takes units out of a bank (a shot). False when the bank holds fewer than asked.</summary>
    public bool TryRemoveUnits(UnitBank bank, int amount) => DoRemoveUnits(bank, amount);

    /// <summary>
    /// The removal itself. A variant inventory may add its own steps around it; the base removal reports a
    /// clip left at 0 through <see cref="ClipEmptied"/>.
    /// </summary>
    public virtual bool DoRemoveUnits(UnitBank bank, int amount)
    {
        if (bank.IsInfinite) return true;
        if (amount <= 0 || bank.Count < amount) return false;
        bank.Count -= amount;
        Changed?.Invoke();
        if (bank.Count == 0)
        {
            if (ClipEmptied != null) ClipEmptied(bank);
            else Invoke(() => GetComponent<PlayerEventHub>()?.AutoReload(), DefaultAutoReloadDelay);
        }
        return true;
    }

    /// <summary>Whether a reload of the bank would load anything.</summary>
    public bool CanReload(UnitBank bank) =>
        !bank.IsInfinite && bank.Count < bank.Capacity && GetUnitCount(bank.Type.Unit) > 0;

    /// <summary>Moves reserve units into the bank until it is full or the reserve is out.</summary>
    public bool TryReload(UnitBank bank)
    {
        if (!CanReload(bank)) return false;
        var unit = bank.Type.Unit!;
        int take = Math.Min(bank.Capacity - bank.Count, GetUnitCount(unit));
        _reserve[unit] = GetUnitCount(unit) - take;
        bank.Count += take;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Empties the inventory (a new life or a test).</summary>
    public void Clear()
    {
        _banks.Clear();
        _known.Clear();
        _reserve.Clear();
        Changed?.Invoke();
    }
}
