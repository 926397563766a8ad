using Game.Foundation;

namespace Game.Menus;

/// <summary>The shop's floating message when the coins do not reach the price, in the game's languages.</summary>
public static class ShopTexts
{
    public static string NotEnoughMoney(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "金币不足",
        GameLanguage.ChineseTraditional => "金幣不足",
        GameLanguage.Japanese => "金貨がない",
        GameLanguage.Portuguese => "Dinheiro insuficiente!!",
        _ => "Not enough money!!",
    };
}
