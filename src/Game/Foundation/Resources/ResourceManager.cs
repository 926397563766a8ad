using System.Globalization;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Resources;

namespace Game.Foundation;

/// <summary>
/// Turns the game's resource paths into assets: window and match templates, pictures, sounds, and the two
/// text tables it parses into <see cref="GameConst"/> at start-up. Pictures are returned as the asset
/// registered at their path (typed as object until the interface has its picture type).
/// A missing asset gives null; the caller decides what to do without it.
/// </summary>
public sealed class ResourceManager
{
    private const string WeaponTablePath = "WeaponDescription/WeaponDescription";
    private const string TipsTablePath = "Tips/Tips";
    private const string EffectFolder = "Game/Effect/";
    private const string HeadSpriteFolder = "HeadSprite/";
    private const string CountryCodeFolder = "CountryCodeIcon/";

    private static readonly string[] WeaponKeys =
        { "weaponName", "chinese_Des", "english_Des", "chinese_Des_Tra", "japanese_Des", "portuguese_Des" };

    private static readonly string[] TipKeys =
        { "chinese_Des", "english_Des", "chinese_Des_Tra", "japanese_Des", "portuguese_Des" };

    private static ResourceManager? _instance;

    public readonly string localUIPath = UIResourceDefines.UIRelativePath;

    // Shots ask for these constantly during a match, so they are looked up once.
    private Template? _woodEffect;
    private Template? _ironEffect;
    private Template? _bloodEffect;
    private Template? _groundEffect;
    private Template? _iceWallEffect;
    private List<string>? _countryCodeList;

    private ResourceManager()
    {
    }

    public static ResourceManager GetInstance() => _instance ??= new ResourceManager();

    // ---- tables ------------------------------------------------------------------------------

    /// <summary>Reads the weapon description table into <see cref="GameConst"/>; the first row of a name wins.</summary>
    public void LoadWeaponMessageThings()
    {
        foreach (var row in TextTableReader.ReadRows(WeaponTablePath, "weapons", WeaponKeys))
        {
            var wm = new WeaponMessage
            {
                weaponName = row["weaponName"],
                chinese_Des = row["chinese_Des"],
                english_Des = row["english_Des"],
                chinese_Des_Tra = row["chinese_Des_Tra"],
                japanese_Des = row["japanese_Des"],
                portuguese_Des = row["portuguese_Des"],
            };
            Log.Debug(wm.weaponName);
            GameConst.Instance.AddWeaponMessageDeci(wm);
        }
    }

    /// <summary>Reads the loading tips into <see cref="GameConst"/>.</summary>
    public void LoadTipesMessage()
    {
        foreach (var row in TextTableReader.ReadRows(TipsTablePath, "tips", TipKeys))
        {
            GameConst.Instance.AddTipsMessage(new TipsMessage
            {
                chinese_Des = row["chinese_Des"],
                english_Des = row["english_Des"],
                chinese_Des_Tra = row["chinese_Des_Tra"],
                japanese_Des = row["japanese_Des"],
                portuguese_Des = row["portuguese_Des"],
            });
        }
    }

    // ---- windows -----------------------------------------------------------------------------

    public Template? GetWindowPrefab(UIType type)
    {
        string? path = UIResourceDefines.GetUIPrefabPath(type);
        return path == null ? null : LoadTemplate(path);
    }

    public Template? GetUIWindowPanelPrefab() => LoadTemplate(localUIPath + "Common/UIWindowPanel");

    /// <summary>The floating message template.</summary>
    public Template? GetTips() => LoadTemplate(localUIPath + "Common/Tips");

    // ---- match -------------------------------------------------------------------------------

    public Template? WoodEffect => _woodEffect ??= Effect(HitEffect.Effect_Wood);
    public Template? IronEffect => _ironEffect ??= Effect(HitEffect.Effect_Iron);
    public Template? BloodEffect => _bloodEffect ??= Effect(HitEffect.Effect_Blood);
    public Template? GroundEffect => _groundEffect ??= Effect(HitEffect.Effect_Ground);
    public Template? IceWallEffect => _iceWallEffect ??= Effect(HitEffect.Effect_IceWall);

    public Template? GetC4DefuseExplosion() => LoadTemplate("Game/C4/C4_Defuse");

    public List<Template> GetEnemyObjects() => ResourceRegistry.LoadAll<Template>("Game/Enemy/");

    public List<Template> GetTeamerObjects() => ResourceRegistry.LoadAll<Template>("Game/Teamer/");

    public Template? GetPickUpWeaponItem(string itemName) => LoadTemplate("Game/PickUpWeapons/" + itemName);

    public Template? GetWeaponChooseItem() => LoadTemplate("Game/WeaponChooseItemInGame");

    // ---- menus -------------------------------------------------------------------------------

    public Template? GetShopItem() => LoadTemplate("Shop/ShopItem");

    public object? GetShopTypeSprite(WeaponType type) => LoadPicture("Shop/WeaponType/" + type);

    public Template? GetMapLevelToggle() => LoadTemplate("Map/Toggle_Map");

    public object? GetSignInRewardIcon(SignInGiftType signInType) => LoadPicture("SignIn/RewardType/" + signInType);

    /// <summary>Medal of a leaderboard place: 1 for first (or below), 2 for second, 3 for third and beyond.</summary>
    public object? GetLeaderBoardRankIMg(int rank)
    {
        int n = rank <= 1 ? 1 : rank == 2 ? 2 : 3;
        return LoadPicture("LeaderBoard/Rank/Rank" + n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Head icon by index; indices below 1 (no icon chosen) give the placeholder.</summary>
    public object? GetHeadSprite(int headindex) => LoadPicture(HeadSpritePath(headindex));

    internal static string HeadSpritePath(int headindex) => headindex < 1
        ? HeadSpriteFolder + "UnKnown/Unknown"
        : HeadSpriteFolder + "HeadSprites/HeadSprite" + headindex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every head icon, ordered by asset name as text ("HeadSprite10" before "HeadSprite2").</summary>
    public List<object> GetHeadSprites()
    {
        var found = new List<(string Name, object Asset)>();
        foreach (var path in ResourceRegistry.PathsUnder(HeadSpriteFolder + "HeadSprites/"))
            if (ResourceRegistry.Load<object>(path) is { } asset)
                found.Add((ResourceRegistry.NameOf(path), asset));
        return found.OrderBy(static f => f.Name, StringComparer.Ordinal).Select(static f => f.Asset).ToList();
    }

    /// <summary>Names of the country flags, without duplicates; looked up once (again only while it is empty).</summary>
    public IReadOnlyList<string> GetCountryCodeList()
    {
        if (_countryCodeList is { Count: > 0 }) return _countryCodeList;
        var names = new List<string>();
        foreach (var path in ResourceRegistry.PathsUnder(CountryCodeFolder))
        {
            string name = ResourceRegistry.NameOf(path);
            if (!names.Contains(name) && ResourceRegistry.Load<object>(path) != null) names.Add(name);
        }
        _countryCodeList = names;
        return names;
    }

    public object? GetPlayerCountryImg(string countryCode) => LoadPicture(CountryCodeFolder + countryCode);

    public object? GetGrayBtnSprite() => LoadPicture("Rate/RateEmailButton");

    // ---- audio and weapon preview ------------------------------------------------------------

    public List<AudioClip> GetAllAudioClip() => ResourceRegistry.LoadAll<AudioClip>("Music/");

    public Template? Get3DModelCamera() => LoadTemplate("3DModelCalmera/3DModelCalmera");

    /// <summary>The render target of the weapon preview (typed as object until the renderer has render targets).</summary>
    public object? GetUIWeaponRendertexture() => LoadPicture("RenderTexture/UIWeaponTexture");

    public Template? GetUIWeaponItem(string itemName) => LoadTemplate("UIWeapon/" + itemName);

    // ---- helpers -----------------------------------------------------------------------------

    private static Template? Effect(HitEffect effect) => LoadTemplate(EffectFolder + effect);

    private static Template? LoadTemplate(string path) => ResourceRegistry.Load<Template>(path);

    private static object? LoadPicture(string path) => ResourceRegistry.Load<object>(path);

    internal static void ResetForTests() => _instance = null;
}
