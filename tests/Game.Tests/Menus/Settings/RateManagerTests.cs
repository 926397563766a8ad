/*
 * Checks the rating feature's mail link and the settings it is built from. Subject, body and
 * address are escaped and joined into a mailto link that goes to Device.LinkOpener, which the test
 * replaces with a list. RateSettings.Read keeps a value only if IsValid accepts it and uses the
 * default otherwise. RateManager and RateSettings.Current are shared, so they are reset around the
 * tests.
 */
using Engine.Diagnostics;
using Game.Menus;
using Game.Tests.Foundation;

namespace Game.Tests.Menus.Settings;

public class RateManagerTests : IDisposable
{
    /// <summary>
    /// The constructor runs before every test case, so each begins with a new state of the game and
    /// of the rate manager.
    /// </summary>
    public RateManagerTests()
    {
        GameTestReset.All();
        RateManager.ResetForTests();
    }

    /// <summary>
    /// A plus sign must become %2B, since it could otherwise be read as a space. Letters outside
    /// ASCII are written as their UTF-8 bytes, so "á" gives %C3%A1.
    /// </summary>
    [Theory]
    [InlineData("My Subject", "My%20Subject")]
    [InlineData("My Body", "My%20Body")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("x&cc=y?z", "x%26cc%3Dy%3Fz")]
    [InlineData("Olá 战士", "Ol%C3%A1%20%E6%88%98%E5%A3%AB")]
    public void Escaping_writes_spaces_as_percent_twenty_and_every_reserved_character_as_a_code(string text, string escaped) =>
        Assert.Equal(escaped, RateManager.MyEscapeURL(text));

    /// <summary>
    /// The at sign stays as it is, while a space in the name before it is escaped.
    /// </summary>
    [Theory]
    [InlineData("support@frontlinehero.net", "support@frontlinehero.net")]
    [InlineData("mr x@example.org", "mr%20x@example.org")]
    public void The_address_is_escaped_around_its_at_sign(string address, string escaped) =>
        Assert.Equal(escaped, RateManager.EscapeAddress(address));

    [Fact]
    public void The_mail_link_carries_the_address_subject_and_body_and_is_logged_before_it_opens()
    {
        var opened = new List<string>();
        Engine.Platform.Device.LinkOpener = opened.Add;
        var log = new LogCapture();
        // The changed settings are static, so the finally block restores the defaults even if
        // sending throws.
        RateSettings.Current = RateSettings.Defaults with { SupportEmail = "help@example.org" };
        try
        {
            RateManager.GetInstance().SendEmail("My Body");
        }
        finally
        {
            RateSettings.Current = RateSettings.Defaults;
        }
        const string link = "mailto:help@example.org?subject=My%20Subject&body=My%20Body";
        Assert.Equal(new[] { link }, opened);
        Assert.Contains(log.Lines, l => l.Message.Contains("url to open : " + link, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void Fewer_than_four_stars_ask_for_a_mail(int stars, bool mail) =>
        Assert.Equal(mail, RateManager.GetInstance().ChceckIsNeedSendEmail(stars));

    /// <summary>
    /// The refused mail values include a query, a line break with a further header, a display name,
    /// a second address and an empty text. Links with the file or javascript scheme are refused
    /// too, as is an app id containing "&amp;".
    /// </summary>
    [Theory]
    [InlineData(RateSettings.SupportEmailName, "support@frontlinehero.net", true)]
    [InlineData(RateSettings.SupportEmailName, "a@b.com?cc=evil@x.com", false)]
    [InlineData(RateSettings.SupportEmailName, "a@b.com\r\nBcc: evil@x.com", false)]
    [InlineData(RateSettings.SupportEmailName, "Support <a@b.com>", false)]
    [InlineData(RateSettings.SupportEmailName, "a@b.com,c@d.com", false)]
    [InlineData(RateSettings.SupportEmailName, "", false)]
    [InlineData(RateSettings.StoreDetailsLinkName, "https://store.example/details?id=", true)]
    [InlineData(RateSettings.StoreDetailsLinkName, "file:///etc/passwd", false)]
    [InlineData(RateSettings.StoreDetailsLinkName, "javascript:alert(1)", false)]
    [InlineData(RateSettings.StoreAppIdName, "com.frontlinehero.fps", true)]
    [InlineData(RateSettings.StoreAppIdName, "x&y=1", false)]
    public void Link_settings_that_could_reach_past_one_page_or_one_address_are_refused(string name, string value, bool valid)
    {
        Assert.Equal(valid, RateSettings.IsValid(name, value));
        // Only the setting under test gets the row's value. A refused value must be replaced by
        // that setting's default, not passed on or left empty.
        var read = RateSettings.Read(n => n == name ? value : "");
        string kept = name switch
        {
            RateSettings.SupportEmailName => read.SupportEmail,
            RateSettings.StoreDetailsLinkName => read.StoreDetailsLink,
            _ => read.StoreAppId,
        };
        Assert.Equal(valid ? value : name switch
        {
            RateSettings.SupportEmailName => RateSettings.Defaults.SupportEmail,
            RateSettings.StoreDetailsLinkName => RateSettings.Defaults.StoreDetailsLink,
            _ => RateSettings.Defaults.StoreAppId,
        }, kept);
    }

    public void Dispose() => GameTestReset.All();
}
