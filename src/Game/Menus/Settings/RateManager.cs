using System.Net;
using Engine.Diagnostics;
using Engine.Platform;
using Game.Foundation;

namespace Game.Menus;

/// <summary>Opens the store page of the game or a mail to support, and decides which a rating leads to.</summary>
public sealed class RateManager
{
    public const string EmailSubject = "My Subject";

    private static RateManager? _instance;

    private RateManager()
    {
    }

    public static RateManager GetInstance() => _instance ??= new RateManager();

    /// <summary>Fewer stars than the threshold ask for a mail instead of a store review.</summary>
    public bool ChceckIsNeedSendEmail(int starNum) => starNum < GameConfig.targetMinStarNum;

    public void RateGame() => Device.OpenUrl(StoreLink(RateSettings.Current));

    public void SendEmail(string emailBody)
    {
        string url = MailLink(RateSettings.Current.SupportEmail, emailBody);
        Log.Info("url to open : " + url);
        Device.OpenUrl(url);
    }

    public static string StoreLink(RateSettings settings) => settings.StoreDetailsLink + Uri.EscapeDataString(settings.StoreAppId);

    public static string MailLink(string address, string emailBody) =>
        "mailto:" + EscapeAddress(address) + "?subject=" + MyEscapeURL(EmailSubject) + "&body=" + MyEscapeURL(emailBody);

    /// <summary>
    /// The address escaped on either side of its "@", which stays as it is: a link whose "@" is written "%40"
    /// names no recipient to the desktop's link check, and the mail program would open with no address.
    /// </summary>
    public static string EscapeAddress(string address)
    {
        int at = address.LastIndexOf('@');
        return at < 0 ? MyEscapeURL(address) : MyEscapeURL(address[..at]) + "@" + MyEscapeURL(address[(at + 1)..]);
    }

    /// <summary>
    /// Form encoding (UTF-8, a space as "+", every other reserved character as "%" and two hex digits), with the
    /// "+" of the spaces then written "%20", which mail programs read as a space where some keep a "+".
    /// </summary>
    public static string MyEscapeURL(string url) => (WebUtility.UrlEncode(url) ?? "").Replace("+", "%20", StringComparison.Ordinal);

    internal static void ResetForTests() => _instance = null;
}
