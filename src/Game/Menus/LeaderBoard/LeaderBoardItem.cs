using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;
using Game.Online;
using Game.UI;

namespace Game.Menus;

/// <summary>
/// One row of a leaderboard: place, medal for the first three, head icon, flag where the player has a known
/// country, name and total. Rows are kept by the window and reused from board to board.
/// </summary>
public sealed class LeaderBoardItem : Component
{
    /// <summary>The row background of the player's own entry in the list, so the player finds themself at once.</summary>
    public Color selfRowColor = Color.FromHex("#FFE7A8");

    private Text? _rankNumTxt;
    private Text? _playerNameTxt;
    private Text? _rankItemCountTxt;
    private Image? _rankImg;
    private Image? _headImg;
    private Image? _countryImg;
    private Image? _background;
    private Color _backgroundColor = Color.White;
    private bool _found;
    private float _nameLeft;

    /// <summary>How far the name moves left into the flag's place when there is no flag.</summary>
    public const float FlagRoom = 62f;

    public int _itemRank = 1;
    public PlayFabPlayerInfo? _playFabPlayerInfo;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (_found) return;
        _found = true;
        _rankNumTxt = Find<Text>("Text_Rank");
        _playerNameTxt = Find<Text>("Text_Name");
        _rankItemCountTxt = Find<Text>("Text_KillNum");
        _rankImg = Find<Image>("Image_Rank");
        _headImg = Find<Image>("Image_Head");
        _countryImg = Find<Image>("Image_Country");
        _background = GetComponent<Image>();
        if (_background != null) _backgroundColor = _background.Color;
        if (_playerNameTxt != null) _nameLeft = _playerNameTxt.RectTransform.OffsetMin.X;
    }

    private T? Find<T>(string name) where T : class => GameUtility.FindDeepChild<T>(Transform, name);

    public void Init(PlayFabPlayerInfo pfpi, int _rank)
    {
        _playFabPlayerInfo = pfpi;
        _itemRank = _rank;
        UpdatePlayFabInfo();
    }

    public void UpdatePlayFabInfo()
    {
        FindParts();
        var info = _playFabPlayerInfo;
        if (info == null) return;
        var resources = ResourceManager.GetInstance();
        bool medal = _itemRank is >= 1 and <= 3;
        if (_rankImg != null)
        {
            if (medal && resources.GetLeaderBoardRankIMg(_itemRank) is Sprite sprite) _rankImg.Sprite = sprite;
            _rankImg.GameObject.SetActive(medal);
        }
        if (_rankNumTxt != null) _rankNumTxt.Content = _itemRank.ToString(CultureInfo.InvariantCulture);
        if (_playerNameTxt != null) _playerNameTxt.Content = info.displayName;
        if (_rankItemCountTxt != null) _rankItemCountTxt.Content = info._maxRankItemCount.ToString(CultureInfo.InvariantCulture);
        PlaceName(_playerNameTxt, _nameLeft, ShowFlag(_countryImg, info.countryCode), FlagRoom);

        bool self = info.playFabId == LeaderBoardAccount.GetSelfPlayFabId();
        if (self)
        {
            if (_headImg != null && resources.GetHeadSprite(LeaderBoardAccount.GetHeadIconIndex()) is Sprite head) _headImg.Sprite = head;
        }
        else
        {
            UpdateHeadSprite(info.playFabId);
        }
        if (_background != null) _background.Color = self ? selfRowColor : _backgroundColor;
    }

    /// <summary>Other players' head icons come from their ids: the backend keeps no head icon for them.</summary>
    public void UpdateHeadSprite(string playerId)
    {
        FindParts();
        int count = ResourceManager.GetInstance().GetHeadSprites().Count;
        int index = HeadSpriteIndex(playerId, count);
        if (_headImg != null && index > 0 && ResourceManager.GetInstance().GetHeadSprite(index) is Sprite head) _headImg.Sprite = head;
    }

    /// <summary>
    /// The head icon of an id: its last character's value when that is a digit, else its character code, modulo
    /// the number of icons; 0 becomes 1 (icons count from 1). 0 when there are no icons or no id.
    /// </summary>
    public static int HeadSpriteIndex(string playerId, int headSpriteCount)
    {
        if (headSpriteCount <= 0 || string.IsNullOrEmpty(playerId)) return 0;
        char last = playerId[^1];
        int n = last is >= '0' and <= '9' ? last - '0' : last;
        int index = n % headSpriteCount;
        return index == 0 ? 1 : index;
    }

    /// <summary>A flag shows only for a country the game has a flag of ("UnKnown" has none).</summary>
    internal static bool ShowFlag(Image? flag, string? countryCode)
    {
        if (flag == null) return false;
        var resources = ResourceManager.GetInstance();
        bool known = !string.IsNullOrEmpty(countryCode) && resources.GetCountryCodeList().Contains(countryCode) &&
                     resources.GetPlayerCountryImg(countryCode) is Sprite;
        if (known) flag.Sprite = (Sprite)resources.GetPlayerCountryImg(countryCode!)!;
        flag.GameObject.SetActive(known);
        return known;
    }

    /// <summary>Without a flag the name takes the flag's place, so no gap opens between head and name.</summary>
    internal static void PlaceName(Text? name, float left, bool flag, float flagRoom)
    {
        if (name == null) return;
        var rect = name.RectTransform;
        rect.OffsetMin = new System.Numerics.Vector2(flag ? left : left - flagRoom, rect.OffsetMin.Y);
    }

    public void Clear()
    {
        FindParts();
        if (_rankNumTxt != null) _rankNumTxt.Content = "";
        if (_playerNameTxt != null) _playerNameTxt.Content = "";
        if (_rankItemCountTxt != null) _rankItemCountTxt.Content = "";
        _playFabPlayerInfo = null;
    }

    public string RankText => _rankNumTxt?.Content ?? "";
    public string NameText => _playerNameTxt?.Content ?? "";
    public string TotalText => _rankItemCountTxt?.Content ?? "";
    public bool ShowsMedal => _rankImg?.GameObject.ActiveSelf ?? false;
    public bool ShowsFlag => _countryImg?.GameObject.ActiveSelf ?? false;
    public string HeadSpriteName => _headImg?.Sprite?.Name ?? "";
}
