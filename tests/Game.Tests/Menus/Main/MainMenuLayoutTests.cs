/*
 * Builds the shipped main-menu template as a detached object tree, without opening the menu, and
 * inspects it for what the code looks up by name. Each test gets a fresh tree from the
 * constructor, which must mount the data folder and install the game's assets before loading the
 * template. The tests cover element names and components, the coin widget's parts, the initial
 * visibility of one button and the translation of every term.
 */
using Engine.Core;
using Engine.Layouts;
using Engine.Resources;
using Engine.UI;
using Game.Foundation;
using Game.Hosting;
using Game.Menus;
using Game.Tests.Foundation;
using Game.UI;
using Kits.Localization;

namespace Game.Tests.Menus.Main;

/// <summary>The shipped main-menu layout against the names and texts the code relies on.</summary>
public class MainMenuLayoutTests : IDisposable
{
    private readonly SceneObject _menu;

    public MainMenuLayoutTests()
    {
        GameTestReset.All();
        Engine.Runtime.EngineRuntime.Setup(null, Path.Combine(AppContext.BaseDirectory, "data"));
        GameContent.InstallAssets();
        _menu = ResourceRegistry.Load<Template>("UIInterface/UIMain")!.BuildDetached();
    }

    public void Dispose() => GameTestReset.All();

    [Theory]
    [InlineData("btn_SignIn", typeof(Button))]
    [InlineData("btn_LuckDraw", typeof(Button))]
    [InlineData("btn_Shop", typeof(Button))]
    [InlineData("btn_Rank", typeof(Button))]
    [InlineData("btn_Setting", typeof(Button))]
    [InlineData("btn_FreeGold", typeof(Button))]
    [InlineData("btn_SelfInfo", typeof(Button))]
    [InlineData("btn_AddGold", typeof(Button))]
    [InlineData("btn_BattleNormal", typeof(Button))]
    [InlineData("btn_BattleTeam", typeof(Button))]
    [InlineData("btn_BattleDefuse", typeof(Button))]
    [InlineData("TextPlayerName", typeof(Text))]
    [InlineData("Image_HeadSprite", typeof(Image))]
    public void Every_element_the_menu_finds_is_there_once_with_its_component(string name, Type component)
    {
        // Collects matches at any depth, so a second element of the same name fails as surely as a
        // missing one.
        var found = Descendants(_menu).Where(o => o.Name == name).ToList();
        var element = Assert.Single(found);
        Assert.NotNull(element.GetComponent(component));
    }

    [Fact]
    public void The_menu_component_sits_on_the_root_and_the_coin_widget_holds_its_number_and_plus()
    {
        Assert.NotNull(_menu.GetComponent<UIMain>());
        var coin = Assert.Single(Descendants(_menu), o => o.GetComponent<AssetCoin>() != null);
        // Searches below the coin widget rather than the whole menu, so the number and plus must
        // be its own descendants.
        Assert.NotNull(GameUtility.FindDeepChild<Text>(coin.Transform, "Text_Num"));
        Assert.NotNull(GameUtility.FindDeepChild<Button>(coin.Transform, "Button_Add"));
    }

    [Fact]
    public void The_free_coins_button_starts_hidden()
    {
        // ActiveSelf reads the button's own flag, whatever the state of its parents.
        Assert.False(GameUtility.FindDeepChild(_menu.Transform, "btn_FreeGold")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_text_of_the_menu_has_its_term_in_all_five_languages()
    {
        var terms = Descendants(_menu).Select(o => o.GetComponent<LocalizedText>()).OfType<LocalizedText>().Select(t => t.Term).Distinct().ToList();
        // The default player name is set from code rather than by a LocalizedText in the layout,
        // so its term is added by hand.
        terms.Add(DefaultPlayerName.Term);
        // Guards against an empty list, on which the checks below would pass without testing
        // anything.
        Assert.Contains("Mode_Team", terms);
        Assert.All(terms, term => Assert.True(LocalizedTerms.Has(term), $"no term {term}"));
        Assert.DoesNotContain(LocalizedTerms.Missing(), m => terms.Contains(m.Term));
    }

    /// <summary>
    /// Walks depth first, each parent before its children, leaving out the root itself and
    /// including inactive objects such as the hidden free-coins button.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.GameObject;
            foreach (var deeper in Descendants(child.GameObject)) yield return deeper;
        }
    }
}
