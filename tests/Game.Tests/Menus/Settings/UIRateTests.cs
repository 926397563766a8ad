/*
 * Drives the rating window on the match controller's stack and checks what the number of stars
 * lets the two buttons do. A test opens the window through OpenRate, presses stars by their number
 * and clicks a button. The outcome is then read from the window stack, the opened links and the
 * RateUsOrNo preference. OpenRate has to come first, because _game is null until it has run.
 */
using Engine.Storage;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.UI;

namespace Game.Tests.Menus.Settings;

public class UIRateTests : SettingsFixture
{
    private const string StorePage = "https://store.frontlinehero.net/app/details?id=com.frontlinehero.fps";
    private const string Mail = "mailto:support@frontlinehero.net?subject=My%20Subject&body=My%20Body";

    private UIGameController _game = null!;

    /// <summary>The settlement's way: the rating window pushed on the match's stack.</summary>
    private Game.Menus.UIRate OpenRate()
    {
        _game = StartMatchController();
        _game.Push(UIType.UIRate);
        Loop.Step();
        Window = UIWindowManager.GetInstance().FindExisting(UIType.UIRate)!;
        return (Game.Menus.UIRate)Window;
    }

    private void PressStar(int star) => Part<Button>($"Button_Star{star}").Press();

    /// <summary>
    /// Reads the rating back from the picture: star i counts as lit when its Image_Star child is
    /// active. The numbers come out ascending, so a rating of 3 reads as 1, 2, 3.
    /// </summary>
    private int[] LitStars() =>
        Enumerable.Range(1, 5).Where(i => Part<Engine.Core.Transform>($"Button_Star{i}/Image_Star").GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// Four stars is the threshold for the store link. With three, the rate button still closes the
    /// window and records 1 but opens nothing; with none, it closes without recording. The mail
    /// button leaves the preference at 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Button_RateUs", null, 0)]
    [InlineData(3, "Button_RateUs", null, 1)]
    [InlineData(4, "Button_RateUs", StorePage, 1)]
    [InlineData(5, "Button_RateUs", StorePage, 1)]
    [InlineData(0, "Button_SendEmail", Mail, 0)]
    [InlineData(3, "Button_SendEmail", Mail, 0)]
    [InlineData(1, "Button_SendEmail", Mail, 0)]
    public void Stars_and_a_button_close_the_window_and_lead_to_the_store_or_to_a_mail(int stars, string button, string? link, int rated)
    {
        OpenRate();
        Loop.Step(2);
        if (stars > 0) PressStar(stars);
        Assert.Equal(Enumerable.Range(1, stars), LitStars());

        Click(button);

        Assert.Empty(_game.windowStack);
        Assert.Equal(link == null ? Array.Empty<string>() : new[] { link }, OpenedLinks);
        Assert.Equal(rated, Preferences.GetInt("RateUsOrNo", 0));
    }

    /// <summary>
    /// From four stars up the mail button swaps its sprite and ignores the click, so the window
    /// must still be on the stack afterwards.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void With_a_good_rating_the_mail_button_is_grey_and_does_nothing(int stars)
    {
        OpenRate();
        Loop.Step(2);
        PressStar(stars);
        Assert.Equal("RateEmailButton", Part<Image>("Button_SendEmail").Sprite!.Name);
        Click("Button_SendEmail");
        Assert.Equal(new[] { UIType.UIRate }, _game.windowStack);
        Assert.Empty(OpenedLinks);
        Assert.Equal(0, Preferences.GetInt("RateUsOrNo", 0));
    }

    [Fact]
    public void Five_stars_then_two_light_two_and_the_mail_button_works_again_with_its_own_picture()
    {
        OpenRate();
        Loop.Step(2);
        // Taken before a star is pressed, so the later check proves that the very same sprite
        // object returns once the rating drops from 5 to 2.
        var own = Part<Image>("Button_SendEmail").Sprite;
        PressStar(5);
        PressStar(2);
        Assert.Equal(new[] { 1, 2 }, LitStars());
        Assert.Same(own, Part<Image>("Button_SendEmail").Sprite);
        Click("Button_SendEmail");
        Assert.Equal(new[] { Mail }, OpenedLinks);
    }

    [Fact]
    public void The_panel_pops_in_with_a_slight_overshoot_and_closing_records_nothing()
    {
        OpenRate();
        var content = Part<Engine.Core.Transform>("Content");
        Assert.InRange(content.LocalScale.X, 0f, 0.3f);
        // The largest scale seen over 40 frames proves the overshoot; the final value alone could
        // not, since it settles back at 1.
        float peak = 0f;
        for (int i = 0; i < 40; i++)
        {
            Loop.Step();
            peak = MathF.Max(peak, content.LocalScale.X);
        }
        Assert.True(peak > 1.01f, $"peak {peak}");
        Assert.Equal(1f, content.LocalScale.X, 0.001f);

        Click("Button_Close");
        Assert.Empty(_game.windowStack);
        Assert.Empty(OpenedLinks);
        Assert.Equal(0, Preferences.GetInt("RateUsOrNo", 0));
    }

    [Fact]
    public void A_star_pressed_with_no_rating_window_does_nothing()
    {
        // This star stands alone with its number set by hand, so the press must cope with there
        // being no window and must not create one.
        var star = new Engine.Core.SceneObject("Star").AddComponent<RateButton>();
        star.starNum = 4;
        star.OnClickStar();
        Assert.Null(Game.Menus.UIRate.Instance);
    }
}
