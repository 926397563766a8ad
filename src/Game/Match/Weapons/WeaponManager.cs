using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Storage;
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
    public const string ObjectName = "WeaponManager";

    /// <summary>Where the definitions are registered, one asset per weapon.</summary>
    public const string DataFolder = "Data/";

    /// <summary>
    /// Asks the backend to upload the cloud save after ownership changed; the online service installs it, and
    /// until then ownership lives in the local store only.
    /// </summary>
    public static Action? UploadCloudSave { get; set; }

    public string localFirstWeapon = "M1911A1";
    public string grenadeName = "Grenade";
    public List<WeaponItem> weapons = new();
    public List<WeaponItem> signInRewardWeaponList = new();
    public bool isClearWeaponTest;
    public string tryWeaponName = "";

    private bool _ownershipRead;

    public string LocalFirstWeapon => localFirstWeapon;
    public string GrenadeName => grenadeName;

    /// <summary>The run's weapon store, made (and kept across scene changes) on first call.</summary>
    public static WeaponManager EnsureExists()
    {
        if (IsAlive(Instance)) return Instance!;
        var carrier = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(carrier);
        var manager = carrier.AddComponent<WeaponManager>();
        // Ownership is needed by whatever opens first (the shop, a match), possibly before the first frame runs.
        manager.InitWeapon();
        return manager;
    }

    protected override void Awake()
    {
        Instance = this;
        weapons = ResourceRegistry.LoadAll<WeaponItem>(DataFolder).OrderBy(w => w.weaponIndex).ToList();
        if (weapons.Count == 0) Log.Error($"WeaponManager: no weapon definitions under \"{DataFolder}\".");
    }

    protected override void Start()
    {
        if (!_ownershipRead) InitWeapon();
    }

    protected override void OnDisable()
    {
        // Before the record was read the flags are only the table's defaults; storing them would wipe it.
        if (_ownershipRead) StoreOwnership();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests()
    {
        Instance = null;
        UploadCloudSave = null;
    }

    /// <summary>Reads ownership from the store (after a clear for tests, or the first run's default) and lists the sign-in weapons.</summary>
    public void InitWeapon()
    {
        _ownershipRead = true;
        signInRewardWeaponList = new List<WeaponItem>();
        if (isClearWeaponTest) Preferences.SetString(OwnershipKey, FirstRunOwnership(weapons.Count));
        if (string.IsNullOrEmpty(Preferences.GetString(OwnershipKey, "")))
        {
            for (int i = 1; i < weapons.Count; i++) weapons[i].owned = false;
            StoreOwnership();
        }
        string stored = Preferences.GetString(OwnershipKey, "");
        for (int i = 0; i < weapons.Count; i++)
        {
            weapons[i].owned = IsOwned(stored, i);
            if (weapons[i].isCanSignInReward) signInRewardWeaponList.Add(weapons[i]);
        }
    }

    public WeaponItem? GetWeaponItemByName(string name) => weapons.Find(w => w.Name == name);

    /// <summary>Stores ownership; with <paramref name="isUpload"/> also sends the cloud save and tells the windows that follow it.</summary>
    public void Save2File(bool isUpload)
    {
        StoreOwnership();
        if (!isUpload) return;
        UploadCloudSave?.Invoke();
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnWeaponStateChanged);
    }

    public string TryWeaponName() => tryWeaponName;

    public void SetTryWeaponName(string name) => tryWeaponName = name;

    /// <summary>The ownership text of the list as it stands: the first weapon always "1", then "1" or "0" per weapon.</summary>
    public string OwnershipString()
    {
        var text = new StringBuilder(weapons.Count);
        for (int i = 0; i < weapons.Count; i++) text.Append(i == 0 || weapons[i].owned ? '1' : '0');
        return text.ToString();
    }

    /// <summary>What a fresh install stores: the first weapon and nothing else.</summary>
    public static string FirstRunOwnership(int weaponCount) =>
        weaponCount <= 0 ? "" : "1" + new string('0', weaponCount - 1);

    /// <summary>
    /// Whether the weapon at <paramref name="index"/> is owned by the stored text. The first weapon always is
    /// (it is the one every player starts with, whatever a damaged record says); a weapon added after the
    /// record was written lies past its end and is not.
    /// </summary>
    public static bool IsOwned(string stored, int index) =>
        index == 0 || (index < stored.Length && stored[index] != '0');

    private void StoreOwnership()
    {
        if (weapons.Count == 0) return;
        Preferences.SetString(OwnershipKey, OwnershipString());
    }
}
