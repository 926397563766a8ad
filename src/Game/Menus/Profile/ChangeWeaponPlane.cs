using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.UI;

namespace Game.Menus;

/// <summary>The weapon collection inside the profile: every weapon of the store, the owned ones in colour.</summary>
public sealed class ChangeWeaponPlane : Component
{
    /// <summary>A row's name is this followed by its weapon's name.</summary>
    public const string RowNamePrefix = "WeaponItem_Profile_";

    /// <summary>The row template (a layout setting).</summary>
    public Template? _weaponItemPrefab;

    public List<WeaponItem> _weaponList = new();
    public readonly List<WeaponItem_Profile> _profileWeaponItemList = new();

    private Transform? _weaponContent;
    private Button? _backBtn;

    protected override void Awake()
    {
        _weaponContent = GameUtility.FindDeepChild(Transform, "GridLayoutGroup_WeaponContent");
        _backBtn = GameUtility.FindDeepChild<Button>(Transform, "Button_Back");
        EventTriggerListener.OnClickAddListener(_backBtn, OnClickBackBtn, true);
        // The layout's sample row only shows the grid filled; the real rows are made from the template.
        if (_weaponContent != null)
            foreach (var sample in _weaponContent.Children.ToList())
            {
                sample.GameObject.SetActive(false);
                SceneObject.Destroy(sample.GameObject);
            }
    }

    protected override void OnEnable() => UpdateWeaponListInfos();

    public void UpdateWeaponListInfos()
    {
        _weaponList = WeaponManager.EnsureExists().weapons;
        CreateWeaponItem_Profile();
        for (int i = 0; i < _profileWeaponItemList.Count; i++)
        {
            bool used = i < _weaponList.Count;
            _profileWeaponItemList[i].GameObject.SetActive(used);
            if (!used) continue;
            _profileWeaponItemList[i].InitInfo(_weaponList[i]);
            // Named by weapon, so a script (and a developer in the tree) can tell the rows apart.
            _profileWeaponItemList[i].GameObject.Name = RowNamePrefix + _weaponList[i].Name;
        }
    }

    public void CreateWeaponItem_Profile()
    {
        if (_weaponItemPrefab == null || _weaponContent == null) return;
        while (_profileWeaponItemList.Count < _weaponList.Count)
        {
            var row = _weaponItemPrefab.Instantiate(_weaponContent);
            row.Transform.LocalScale = Vector3.One;
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalRotation = Quaternion.Identity;
            _profileWeaponItemList.Add(row.GetComponent<WeaponItem_Profile>() ?? row.AddComponent<WeaponItem_Profile>());
        }
    }

    public void OnClickBackBtn() => GameObject.SetActive(false);
}
