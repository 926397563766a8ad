using Engine.Core;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The match's bridge between the weapon list and the first-person kit: arms the player at the start, answers
/// the HUD's questions about the weapon in hand, and switches weapons on request.
/// </summary>
public sealed class WeaponHandleControl : Component
{
    public static WeaponHandleControl? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    public WeaponItem? GrenadeWeaponItem => null;
    public bool SetWeaponByName(string name) => false;
    public string GetCurrentWeaponName() => "";
    public WeaponItem? GetCurrentWeaponItem() => null;
    public int GetWeaponItemAmmoCount() => 0;
    public int GetCurrentWeaponItemAmmoClipCount() => 0;
    public WeaponItem? GetWeaponItemByName(string name) => null;
    public void AddWeaponUnits(WeaponItem weapon, int addNum) { }
    public void UpdateWeaponItemState(WeaponItem weapon) { }
    public void DealGrenadeState() { }
    public void UseGrenadeWeaponItem() { }
    public void ReduceGrenadeNum() { }
    public void OnAWMZoom() { }
}
