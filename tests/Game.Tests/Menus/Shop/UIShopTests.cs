/*
 * Runs the shop window through opening, selecting, buying and closing, and checks the money,
 * ownership and pictures that result. The constructor hooks the money, grenade and weapon events
 * into one ordered list and replaces the cloud upload with a counter, so a test can check the
 * order of effects as well as their number. Tests set balance or language, open the shop, select
 * an entry with Show and press the buy button. Selection goes through the entry's toggle, as the
 * shop reacts to that.
 */
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Foundation;
using Game.Match;
using Game.Menus;
using Game.Tests.Menus.Map;
using Game.UI;

namespace Game.Tests.Menus.Shop;

public class UIShopTests : MenuWindowWorld
{
    /// <summary>
    /// Events of different kinds share this list, so comparing it with an expected array also
    /// checks their order.
    /// </summary>
    private readonly List<string> _heard = new();
    private int _uploads;

    public UIShopTests()
    {
        WeaponManager.UploadCloudSave = () => _uploads++;
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        // The money event carries the balance before the change, so a purchase from 1000 is
        // recorded as "money 1000".
        events.AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, old => _heard.Add($"money {old}"));
        events.AddEventListener(EventStringEnum.OnGrenadeNumChanged, () => _heard.Add("grenades"));
        events.AddEventListener(EventStringEnum.OnWeaponStateChanged, () => _heard.Add("weapons"));
    }

    private UIShop OpenShop() => Open<UIShop>(UIType.UIShop);

    private static WeaponItem Weapon(string name) => WeaponManager.Instance!.GetWeaponItemByName(name)!;

    /// <summary>
    /// Single makes a missing or duplicated entry fail here rather than later. The frame afterwards
    /// lets the selection take effect before anything is read.
    /// </summary>
    private void Show(UIShop shop, string name)
    {
        shop.shopItemList.Single(e => e.weaponItem!.Name == name).IsOn = true;
        Loop.Step();
    }

    /// <summary>The name of the weapon on show (the entries carry name texts of the same element name).</summary>
    private static string DetailName(UIShop shop) =>
        GameUtility.FindDeepChild<Text>(GameUtility.FindDeepChild(shop.Transform, "WeaponDetail")!, "tx_WeaponName")!.Content;

    /// <summary>
    /// Messages already destroyed are filtered out, so an expired one does not count as still
    /// showing.
    /// </summary>
    private static List<string> FloatingMessages() =>
        SceneObject.FindObjectsOfType<Tips>().Where(t => !t.IsDestroyed).Select(t => t.stringContent?.Content ?? "").ToList();

    /// <summary>
    /// The two balances sit on either side of the price of 1000: 999 leaves everything untouched,
    /// 1000 buys the weapon and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void A_weapon_is_bought_exactly_when_the_coins_reach_its_price(int balance, bool bought)
    {
        ArchiveData.Instance.SetPlayerMoney(balance);
        WeaponManager.EnsureExists();
        // The price is fixed before the shop opens, so the test does not depend on the weapon
        // table.
        Weapon("DesertEagle").price = 1000;
        int version = ArchiveData.Instance.GetLocalSavedVersion();
        var shop = OpenShop();
        Show(shop, "DesertEagle");
        // Drops whatever the setup raised, so the list holds just the purchase's own events.
        _heard.Clear();

        Element<Button>(shop, "Button_Buy").Press();
        Loop.Step();

        Assert.Equal(bought, Weapon("DesertEagle").owned);
        Assert.Equal(bought ? 0 : 999, ArchiveData.Instance.GetPlayerMoney());
        Assert.Equal(!bought, shop.IsBuyButtonShown);
        Assert.Equal(bought, Shown(shop, "Text_Owned"));
        // Money is announced before weapons, and a refused purchase announces nothing.
        Assert.Equal(bought ? new[] { "money 1000", "weapons" } : [], _heard);
        Assert.Equal(bought ? 1 : 0, _uploads);
        Assert.Equal(version + (bought ? 1 : 0), ArchiveData.Instance.GetLocalSavedVersion());
        // Ownership is stored as a string with one character per weapon, found by weaponIndex, so
        // a weapon whose index changes would read another weapon's flag.
        Assert.Equal(bought ? '1' : '0', Preferences.GetString(WeaponManager.OwnershipKey, "")[Weapon("DesertEagle").weaponIndex]);
        Assert.Equal(bought ? [] : new[] { "Not enough money!!" }, FloatingMessages());
        if (!bought) Assert.Equal(UIShop.ShortPriceColor, Element<Text>(shop, "Text_Price").Color);
        Assert.Equal(bought, Shown(shop.shopItemList.Single(e => e.weaponItem!.Name == "DesertEagle"), "Image_Owned"));

        // An owned weapon is not sold twice, however the request comes.
        shop.OnClickBuyGunBtn();
        Assert.Equal(bought ? 0 : 999, ArchiveData.Instance.GetPlayerMoney());
    }

    /// <summary>
    /// A language value outside the listed ones, here 0, falls back to the English text. The test
    /// relies on a starting balance below the price of the AK47.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English, "Not enough money!!")]
    [InlineData(GameLanguage.ChineseSimplified, "金币不足")]
    [InlineData(GameLanguage.ChineseTraditional, "金幣不足")]
    [InlineData(GameLanguage.Japanese, "金貨がない")]
    [InlineData(GameLanguage.Portuguese, "Dinheiro insuficiente!!")]
    [InlineData((GameLanguage)0, "Not enough money!!")]
    public void The_coins_message_is_in_the_players_language(GameLanguage language, string message)
    {
        CurrentLanguage.Value = language;
        var shop = OpenShop();
        Show(shop, "AK47");
        Element<Button>(shop, "Button_Buy").Press();
        Assert.Equal([message], FloatingMessages());
        // Two seconds at 60 frames, with two frames to spare for the message to be removed.
        Loop.Step(2 * 60 + 2);
        Assert.Empty(FloatingMessages()); // shown for two seconds
    }

    [Fact]
    public void Buying_the_grenade_pack_twice_adds_two_packs_and_keeps_the_buy_button()
    {
        // The pack costs 1000 and holds 10 grenades, so the balance goes 2500, 1500, 500 and the
        // stock 1, 11, 21. A third purchase is refused at 500.
        ArchiveData.Instance.SetPlayerMoney(2500);
        ArchiveData.Instance.SetGrenadeNum(1);
        var shop = OpenShop();
        Show(shop, "Grenade");
        Assert.True(Shown(shop, "Text_CostCoinAddNum"));
        Assert.Equal("x 10", Element<Text>(shop, "Text_CostCoinAddNum").Content);
        _heard.Clear();

        Element<Button>(shop, "Button_Buy").Press();
        Element<Button>(shop, "Button_Buy").Press();
        Loop.Step();

        Assert.Equal(21, ArchiveData.Instance.GetGrenadeNum());
        Assert.Equal(500, ArchiveData.Instance.GetPlayerMoney());
        Assert.True(shop.IsBuyButtonShown);
        Assert.False(Shown(shop, "Text_Owned"));
        // Grenades are announced before money here, and the weapons event follows although no
        // weapon changed hands. The two money entries carry the balance before each payment.
        Assert.Equal(new[] { "grenades", "money 2500", "weapons", "grenades", "money 1500", "weapons" }, _heard);
        Assert.Equal("x 21", Element<Text>(shop, "Text_GrenadeNum").Content);

        // A third pack is past the balance.
        Element<Button>(shop, "Button_Buy").Press();
        Assert.Equal(21, ArchiveData.Instance.GetGrenadeNum());
        Assert.Equal(500, ArchiveData.Instance.GetPlayerMoney());
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Portuguese")]
    public void Opening_selects_the_first_weapon_and_shows_its_price_and_description(string language)
    {
        CurrentLanguage.Value = language == "Portuguese" ? GameLanguage.Portuguese : GameLanguage.English;
        var shop = OpenShop();
        // The first visit ends with the AK47 selected, so the second opening has to return to the
        // first weapon rather than keep the old choice.
        Show(shop, "AK47");
        PressBack();
        shop = OpenShop();

        var first = WeaponManager.Instance!.weapons[0];
        Assert.True(shop.shopItemList[0].IsOn);
        Assert.Single(shop.shopItemList, e => e.IsOn);
        Assert.Same(first, shop._currentItem);
        Assert.Equal(first.Name, DetailName(shop));
        Assert.Equal(first.price.ToString(), Element<Text>(shop, "Text_Price").Content);
        var message = GameConst.Instance.WeaponMessageDeci[first.Name];
        Assert.Equal(language == "Portuguese" ? message.portuguese_Des : message.english_Des, Element<Text>(shop, "tx_WeaponContent").Content);
        // The rotating model has to follow the selection too; its target carries the weapon's
        // name.
        Assert.Equal(first.Name, shop._modelRotateScript!.Target!.Name);
    }

    [Fact]
    public void Reopening_after_the_back_key_lists_each_weapon_once_in_weapon_order()
    {
        // The roster is taken once at the start, so each round is compared with the same order.
        var roster = WeaponManager.EnsureExists().weapons.Select(w => w.Name).ToList();
        var shop = OpenShop();
        for (int round = 0; round < 3; round++)
        {
            PressBack();
            Assert.Empty(Menu.windowStack);
            // Closing empties the list. If it did not, the next opening would append a second set
            // of entries, and three rounds would make the growth plain.
            Assert.Empty(shop.shopItemList);
            shop = OpenShop();
            Assert.Equal(roster, shop.shopItemList.Select(e => e.tx_WeaponName!.Content));
            // Counting the grid's children as well catches entry objects left in the scene after
            // the list itself was emptied.
            Assert.Equal(roster.Count, Element<GridLayoutGroup>(shop, "WeaponGrid").Transform.Children.Count);
        }
        Element<Button>(shop, "Button_Back").Press();
        Assert.Empty(Menu.windowStack);
    }

    [Theory]
    [InlineData("AK47", WeaponType.Rifle, "8000", false)]
    [InlineData("AWM", WeaponType.Sniper, "15000", false)]
    [InlineData("Grenade", WeaponType.Grenade, "1000", true)]
    public void Selecting_an_entry_puts_its_weapon_on_show(string name, WeaponType type, string price, bool pack)
    {
        var shop = OpenShop();
        Show(shop, name);
        Assert.Equal(name, DetailName(shop));
        Assert.Equal(price, Element<Text>(shop, "Text_Price").Content);
        // Same compares object identity, so the window must show the very sprite the resource
        // manager hands out, not an equal one.
        Assert.Same(ResourceManager.GetInstance().GetShopTypeSprite(type), Element<Image>(shop, "Image_WeaponType").Sprite);
        Assert.Same(Weapon(name).whiteGunSprite, Element<Image>(shop, "Image_WeaponIcon").Sprite);
        Assert.Equal(name, shop._modelRotateScript!.Target!.Name);
        // The pack size appears for grenades, which are sold in packs, and stays hidden for the
        // guns.
        Assert.Equal(pack, Shown(shop, "Text_CostCoinAddNum"));
        Assert.True(shop.IsBuyButtonShown);
        Assert.Same(shop.shopItemList.Single(e => e.IsOn).weaponItem, Weapon(name));
    }

    [Fact]
    public void The_weapon_table_gives_the_weapons_on_sale_the_first_indices_in_shop_order()
    {
        var weapons = WeaponManager.EnsureExists().weapons;
        // A shop index of -1 marks a weapon that is not for sale. Those on sale must fill weapon
        // indices 0, 1, 2 and so on, in ascending shop index, with the unsold ones after them. The
        // shop's own list must match this order.
        var onSale = weapons.Where(w => w.weaponInShopIndex != -1).ToList();
        Assert.Equal(Enumerable.Range(0, onSale.Count), onSale.Select(w => w.weaponIndex));
        Assert.Equal(onSale.OrderBy(w => w.weaponInShopIndex).Select(w => w.Name), onSale.Select(w => w.Name));
        Assert.All(weapons.Skip(onSale.Count), w => Assert.Equal(-1, w.weaponInShopIndex));
        var shop = OpenShop();
        Assert.Equal(onSale, shop._weaponItemsList);
    }

    [Fact]
    public void The_shop_shows_the_interface_particles_with_the_front_windows_while_it_is_up()
    {
        // The camera has to be in place before the shop opens, because opening is what changes its
        // mask.
        var front = StartSceneBuilderCameras();
        OpenShop();
        // The mask holds one bit per layer, so layer n is drawn when bit 1 << n is set. Closing
        // has to clear that bit again.
        Assert.True((front.CullingMask & (1 << Menu.uiParticleLayer)) != 0);
        PressBack();
        Assert.True((front.CullingMask & (1 << Menu.uiParticleLayer)) == 0);
    }

    private UICamera StartSceneBuilderCameras()
    {
        var camera = new SceneObject("UICameraFront").AddComponent<UICamera>();
        camera.GameObject.Transform.SetParent(Menu.Transform, worldPositionStays: false);
        Menu.frontUICamera = camera;
        // Starting from an empty mask means the particle bit can come from nowhere but the shop.
        camera.CullingMask = 0;
        return camera;
    }

    [Fact]
    public void Coins_earned_while_the_shop_was_closed_show_when_it_opens_again()
    {
        ArchiveData.Instance.SetPlayerMoney(500);
        var shop = OpenShop();
        Loop.Step(2);
        Assert.Equal("500", Element<Text>(shop, "Text_Num").Content);
        PressBack();
        // A negative amount pays money in: 500 minus -1000 gives 1500. It happens while the window
        // is closed, so the new figure has to be read on opening.
        ArchiveData.Instance.UseMoney(-1000, true);
        shop = OpenShop();
        Assert.Equal("1500", Element<Text>(shop, "Text_Num").Content);
    }

    [Fact]
    public void A_price_the_coins_do_not_reach_shows_red_until_coins_arrive()
    {
        ArchiveData.Instance.SetPlayerMoney(4999);
        var shop = OpenShop();
        var price = Element<Text>(shop, "Text_Price");
        // Taken with the first weapon on show, so the test depends on that weapon being affordable
        // at 4999.
        var normal = price.Color;
        Show(shop, "MP5");
        Assert.Equal(UIShop.ShortPriceColor, price.Color);
        // One more coin makes 5000, the price of the MP5, and the colour must change without a new
        // selection. The AK47 costs more than that, so its price turns red again.
        ArchiveData.Instance.UseMoney(-1, true);
        Assert.Equal(normal, price.Color);
        Show(shop, "AK47");
        Assert.Equal(UIShop.ShortPriceColor, price.Color);
    }
}
