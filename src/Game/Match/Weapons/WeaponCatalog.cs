using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;
using Engine.Resources;
using Game.Foundation;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>
/// The weapon table (data "Weapons/Weapons"): reads its rows and turns each into the <see cref="WeaponItem"/>
/// the menus and the match share, with the first-person kit's item and ammunition kinds attached. The parsed
/// rows are kept for as long as the same table asset is loaded.
/// </summary>
public static class WeaponCatalog
{
    public const string TablePath = "Weapons/Weapons";
    public const string WhiteGunFolder = "UI/WhiteGun/";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector3JsonConverter(), new JsonStringEnumConverter() },
    };

    private static TextAsset? _source;
    private static IReadOnlyList<WeaponDefinition> _rows = [];

    /// <summary>Every row of the shipped table in file order; empty (with an error logged) when it cannot be read.</summary>
    public static IReadOnlyList<WeaponDefinition> All
    {
        get
        {
            var asset = ResourceRegistry.Load<TextAsset>(TablePath);
            if (asset == null)
            {
                if (_source != null || _rows.Count > 0) (_source, _rows) = (null, []);
                Log.Error($"Weapon table '{TablePath}' is missing.");
                return _rows;
            }
            if (!ReferenceEquals(asset, _source)) (_source, _rows) = (asset, Parse(asset.Text));
            return _rows;
        }
    }

    public static WeaponDefinition? Find(string name)
    {
        foreach (var row in All)
            if (row.Name == name) return row;
        return null;
    }

    /// <summary>The rows of a table text; a broken table is logged and gives none, so the game runs on unarmed rather than stopping.</summary>
    public static IReadOnlyList<WeaponDefinition> Parse(string json)
    {
        try
        {
            var table = JsonSerializer.Deserialize<WeaponTable>(json, Options);
            var rows = table?.Weapons ?? [];
            var named = rows.Where(r => r.Name.Length > 0).ToList();
            if (named.Count != rows.Count) Log.Error($"Weapon table: {rows.Count - named.Count} row(s) without a name skipped.");
            return named;
        }
        catch (JsonException e)
        {
            Log.Error($"Weapon table is not valid: {e.Message}");
            return [];
        }
    }

    /// <summary>A new weapon definition for the row, with its kit item, ammunition kind and white picture.</summary>
    public static WeaponItem CreateItem(WeaponDefinition row)
    {
        // The knife cuts without ammunition; every other weapon counts its own kind, so a reserve bought for one
        // gun never loads another.
        var unit = row.IsKnife ? null : new UnitType(row.Name + " Ammo");
        var sprite = ResourceRegistry.Load<object>(WhiteGunFolder + row.Name);
        var type = new UnitBankType(row.Name, unit, Math.Max(0, row.ClipSize))
        {
            StartReserve = Math.Max(0, row.StartReserve),
            Icon = sprite,
        };
        return new WeaponItem
        {
            weaponIndex = row.WeaponIndex,
            weaponInShopIndex = row.WeaponInShopIndex,
            owned = row.Owned,
            isCanTryWeapon = row.IsCanTryWeapon,
            isCanSignInReward = row.IsCanSignInReward,
            signInRewardWakes = row.SignInRewardWakes,
            price = row.Price,
            isGun = row.IsGun,
            isGrenade = row.IsGrenade,
            grenadeBeSoldNum_Money = row.GrenadeBeSoldNumMoney,
            bulletNum = row.BulletNum,
            weaponType = row.WeaponType,
            whiteGunSprite = sprite,
            type = type,
            _bulletType = unit,
        };
    }

    private sealed class WeaponTable
    {
        public List<WeaponDefinition> Weapons { get; init; } = [];
    }
}
