using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.UI;

namespace Game.MatchUI;

/// <summary>
/// The weapon choice over the HUD: the weapons the player may take in hand now in one grid, the others,
/// greyed and dearest first, in a second grid. Tapping a usable weapon puts it in hand and closes the panel;
/// tapping the background closes it. The entries are made on the first opening and reused after that.
/// </summary>
public sealed class WeaponChooseInGame : Component
{
    private static WeaponChooseInGame? _instance;

    public static WeaponChooseInGame? instance => IsAlive(_instance) ? _instance : null;

    private Button? btn_close;
    private Transform? _ownedWeaponContent;
    private Transform? _unownedWeaponContent;
    private Template? _weaponItemPrefab;
    private SceneObject? _unownedHeading;
    private List<WeaponItem> _weaponList = new();
    private readonly List<WeaponChooseItemInGame> _inGameWeaponItemList = new();
    private readonly List<WeaponItem> _ownedWeaponItemList = new();
    private readonly List<WeaponItem> _unOwnedWeaponItemList = new();
    private readonly object _hold = new();

    /// <summary>The usable weapons of the last rebuild, in list order.</summary>
    public IReadOnlyList<WeaponItem> OwnedWeapons => _ownedWeaponItemList;

    /// <summary>The weapons not usable now at the last rebuild, dearest first.</summary>
    public IReadOnlyList<WeaponItem> UnownedWeapons => _unOwnedWeaponItemList;

    public IReadOnlyList<WeaponChooseItemInGame> Entries => _inGameWeaponItemList;

    protected override void Awake()
    {
        _instance = this;
        btn_close = GameUtility.FindDeepChild<Button>(Transform, "Image_BG");
        _ownedWeaponContent = GameUtility.FindDeepChild(Transform, "GridLayOutGroup");
        _unownedWeaponContent = GameUtility.FindDeepChild(Transform, "GridLayOutGroup_Unowned");
        _unownedHeading = GameUtility.FindDeepChild(Transform, "Text_Locked")?.GameObject;
        EventTriggerListener.OnClickAddListener(btn_close, HideChoosePlane, true);
    }

    protected override void OnEnable() => HudControls.Take(_hold);

    protected override void OnDisable() => HudControls.Release(_hold);

    protected override void OnDestroy()
    {
        HudControls.Release(_hold);
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Sorts the weapons into the two grids as they stand now and fills the entries.</summary>
    public void UpdateWeaponListInfos()
    {
        _weaponList = WeaponManager.Instance?.weapons ?? new List<WeaponItem>();
        _weaponItemPrefab ??= ResourceManager.GetInstance().GetWeaponChooseItem();
        _ownedWeaponItemList.Clear();
        _unOwnedWeaponItemList.Clear();

        foreach (var weapon in _weaponList)
            (WeaponChooseItemInGame.IsUsable(weapon) ? _ownedWeaponItemList : _unOwnedWeaponItemList).Add(weapon);
        // Stable, so equal prices keep list order.
        var byPrice = _unOwnedWeaponItemList.OrderByDescending(w => w.price).ToList();
        _unOwnedWeaponItemList.Clear();
        _unOwnedWeaponItemList.AddRange(byPrice);

        if (_inGameWeaponItemList.Count == 0) CreateEntries(_weaponList.Count);

        int next = 0;
        foreach (var weapon in _ownedWeaponItemList) Place(next++, weapon, _ownedWeaponContent);
        foreach (var weapon in _unOwnedWeaponItemList) Place(next++, weapon, _unownedWeaponContent);
        for (int i = next; i < _inGameWeaponItemList.Count; i++) _inGameWeaponItemList[i].GameObject.SetActive(false);
        // With every weapon usable there is nothing to head.
        _unownedHeading?.SetActive(_unOwnedWeaponItemList.Count > 0);
    }

    public void HideChoosePlane() => GameObject.SetActive(false);

    private void CreateEntries(int count)
    {
        if (_weaponItemPrefab == null || _ownedWeaponContent == null) return;
        for (int i = _inGameWeaponItemList.Count; i < count; i++)
        {
            var entry = _weaponItemPrefab.Instantiate(_ownedWeaponContent);
            entry.Transform.LocalScale = System.Numerics.Vector3.One;
            entry.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            entry.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            var item = entry.GetComponent<WeaponChooseItemInGame>() ?? entry.AddComponent<WeaponChooseItemInGame>();
            _inGameWeaponItemList.Add(item);
        }
    }

    private void Place(int index, WeaponItem weapon, Transform? grid)
    {
        if (index >= _inGameWeaponItemList.Count || grid == null) return;
        var entry = _inGameWeaponItemList[index];
        entry.Transform.SetParent(grid, worldPositionStays: false);
        entry.Transform.SetAsLastSibling();
        entry.GameObject.SetActive(true);
        entry.InitInfo(weapon);
    }
}
