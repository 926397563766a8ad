namespace Game.Foundation;

/// <summary>Every event name the game raises or hears. The texts are fixed: saved layouts and tools refer to them.</summary>
public static class EventStringEnum
{
    /// <summary>Payload float: the new look sensitivity.</summary>
    public const string OnSensitivityValueChanged = "ON_SENSITIVITY_VALUE_CHANGED_EVENT";

    /// <summary>Payload int: the map index.</summary>
    public const string OnChooseMap = "ON_CHOOSE_MAP_EVENT";

    /// <summary>No payload.</summary>
    public const string OnVolumeChanged = "ON_VOLUME_CHANGED";

    /// <summary>Payload int: the coin balance before the change (0 from the cloud merge).</summary>
    public const string OnMoneyNumChanged = "ON_MONEYNUM_CHANGED";

    /// <summary>Payload scene object, string, int: the pick-up object, the weapon's display name, the weapon index.</summary>
    public const string OnPickUpWeaponItem = "ON_PICK_UP_WEAPON_ITEM";

    /// <summary>Payload bool: the promotion icon has loaded.</summary>
    public const string OnPromotionAdsOn = "ON_Promotion_Ads_On";

    /// <summary>No payload.</summary>
    public const string OnPlayFabLeaderBoardChanged = "On_OnPlayFabLeaderBoardChanged";

    /// <summary>No payload.</summary>
    public const string OnPlayFabLoginSuccess = "On_OnPlayFabLoginSuccess";

    /// <summary>No payload.</summary>
    public const string OnSelfInfoChanged = "On_OnSelfInfoChanged";

    /// <summary>Payload int, GameType: the map index and the game type.</summary>
    public const string OnUnlockMapByMoney = "On_OnUnlockMapByCost";

    /// <summary>No payload.</summary>
    public const string OnHighlyRecommentedDataDownload = "On_HighlyRecommentedData_DownLoad";

    /// <summary>No payload.</summary>
    public const string OnCommonRecommentedIconChanged = "On_Common_Recommented_Icon_Chanegd";

    /// <summary>No payload.</summary>
    public const string OnHeadshotEnemy = "On_Headshot_Enemy";

    /// <summary>No payload.</summary>
    public const string OnGameEnd = "On_Game_End";

    /// <summary>Payload bool: the scope zoom is on.</summary>
    public const string OnAWMZoomSelected = "On_AWM_ZOOM_SELECTED";

    /// <summary>Payload bool, string: a scoped weapon is in hand, and that weapon object's name.</summary>
    public const string OnAWMSelected = "On_AWM_SELECTED";

    /// <summary>No payload.</summary>
    public const string OnWeaponFired = "On_Weapon_Fired";

    /// <summary>Payload GameState: the new state.</summary>
    public const string OnGameStateChanged = "On_Game_State_Changed";

    /// <summary>Payload bool.</summary>
    public const string OnSignInDayChanged = "On_SignIn_Day_Changed";

    /// <summary>No payload.</summary>
    public const string OnRecievedGift = "On_Recieved_Gift";

    /// <summary>No payload.</summary>
    public const string OnC4BombNumChanged = "On_C4Bomb_Num_Changed";

    /// <summary>Payload bool, bomb: entered (true) or left (false), and the bomb.</summary>
    public const string OnPlayerEnterC4Area = "On_Player_Enter_C4_Area";

    /// <summary>No payload.</summary>
    public const string OnGrenadeNumChanged = "On_Grenade_Num_Changed";

    /// <summary>No payload.</summary>
    public const string OnWeaponStateChanged = "On_Weapon_State_Changed";

    /// <summary>No payload.</summary>
    public const string OnAndroidBackClose = "On_AndroidBackClose";
}
