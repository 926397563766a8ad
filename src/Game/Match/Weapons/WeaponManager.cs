using Engine.Core;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// Every weapon definition, sorted by index, and which of them the player owns (kept under the preference
/// key "weapon", one character per weapon). Lives for the whole run, in the menus and in every match.
/// </summary>
public sealed class WeaponManager : Component
{
    public static WeaponManager? Instance { get; private set; }

    public const string OwnershipKey = "weapon";

    public string localFirstWeapon = "M1911A1";
    public string grenadeName = "Grenade";
    public List<WeaponItem> weapons = new();
    public List<WeaponItem> signInRewardWeaponList = new();
    public bool isClearWeaponTest;
    public string tryWeaponName = "";

    public string LocalFirstWeapon => localFirstWeapon;
    public string GrenadeName => grenadeName;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    public WeaponItem? GetWeaponItemByName(string name) => weapons.Find(w => w.Name == name);
    public void Save2File(bool isUpload) { }
    public string TryWeaponName() => tryWeaponName;
    public void SetTryWeaponName(string name) => tryWeaponName = name;
}
