/*
 * Holds a fixed table of reminder texts per language and a running counter that picks the entry.
 * GetInstance creates the one shared object on first use, so the counter starts at zero in each
 * run and is not saved. GetNotificationInfo copies the picked texts into an Info, the type
 * LocalNotificationManager takes when it schedules a reminder.
 */
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// Picks the texts of the come-back reminders: the n-th reminder of the run gets the n-th title and message
/// of the player's language (the last ones once the three are used up); an unknown language keeps the defaults.
/// </summary>
public sealed class NotificationInfo
{
    /// <summary>
    /// One index, bounded by the length of Messages alone, reads both arrays, so a language needs
    /// at least one message and no fewer titles than messages.
    /// </summary>
    private sealed record Texts(string Ticker, string[] Titles, string[] Messages);

    private static readonly Dictionary<GameLanguage, Texts> ByLanguage = new()
    {
        [GameLanguage.English] = new Texts(
            " Come back and have fun!",
            new[] { " Daily Reward！ ", " Free Luck Draw！ ", " Anti-terrorist hero " },
            new[]
            {
                " There are many free weapons in the daily sign-in waiting for you! ",
                " Free luck-draw are refreshed again, there are many big prizes waiting for you! come here now! ",
                " Come back to fight, other comrades are waiting for your support! ",
            }),
        [GameLanguage.ChineseSimplified] = new Texts(
            " Come back and have fun!",
            new[] { " 每日签到！ ", " 免费抽奖！ ", " 反恐英雄！ " },
            new[]
            {
                " 每日签到中有许多免费武器在等您哦！ ",
                " 免费抽奖再次刷新，许多大奖等着您！ 快来吧！ ",
                " 快回来战斗吧，其他战友在等待你的支援！！ ",
            }),
        [GameLanguage.ChineseTraditional] = new Texts(
            "Come back and have fun!",
            new[] { " 每日簽到！ ", " 免費抽獎！ ", " 反恐英雄！ " },
            new[]
            {
                " 每日簽到中有許多免費武器在等您哦！ ",
                " 免費抽獎再次刷新，許多大獎等著您！ 快來吧！ ",
                " 快回來戰鬥吧，其他戰友在等待你的支援！！ ",
            }),
        [GameLanguage.Japanese] = new Texts(
            "Come back and have fun!",
            new[] { " 毎日の報酬！ ", " 無料運抽選！", "  テロ対策ヒーロー  " },
            new[]
            {
                " 毎日のチェックインで多くの無料武器が待っています！ ",
                " 無料の懸賞が再び更新され、多くの大きな賞品があなたを待っています！ さあ！",
                "  他の仲間があなたのサポートを待っています！ ！ ",
            }),
        [GameLanguage.Portuguese] = new Texts(
            "Come back and have fun!",
            new[] { " Recompensa diária！ ", " Sorteio grátis！ ", " Herói antiterrorista " },
            new[]
            {
                " Existem muitas armas gratuitas no logon diário esperando por você! ",
                " O sorteio gratuito é atualizado novamente, há muitos grandes prêmios esperando por você! venha aqui agora! ",
                " Volte para a luta, outros camaradas estão esperando pelo seu apoio! ! ",
            }),
    };

    private static NotificationInfo? _instance;

    private Info? _littleInfo;
    private int messageIndex;

    private NotificationInfo()
    {
    }

    public static NotificationInfo GetInstance() => _instance ??= new NotificationInfo();

    /// <summary>The texts of the next reminder; each call moves on to the next title and message.</summary>
    public Info GetNotificationInfo(GameLanguage language)
    {
        // A new object for each call keeps texts handed out earlier unchanged; its initial field
        // values are what a language missing from the table returns.
        var info = new Info();
        _littleInfo = info;
        if (ByLanguage.TryGetValue(language, out var texts))
        {
            // With three messages, the first three calls read indexes 0, 1 and 2; on the fourth
            // the counter is 3 and is held at 2.
            int index = Math.Clamp(messageIndex, 0, texts.Messages.Length - 1);
            info.ticker = texts.Ticker;
            info.title = texts.Titles[index];
            info.message = texts.Messages[index];
        }
        // Advances even when the language was not found, so an unknown language followed by
        // English gives the second English title.
        messageIndex++;
        return _littleInfo;
    }

    internal static void ResetForTests() => _instance = null;
}
