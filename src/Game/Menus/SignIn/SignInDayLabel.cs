using System.Globalization;
using Game.Foundation;

namespace Game.Menus;

/// <summary>The calendar's day labels ("DAY3", "第三天", "3日目", "DIA3"), written the way each language counts days.</summary>
public static class SignInDayLabel
{
    private const string SimplifiedNumerals = "一二三四五六七八九";
    private const string TraditionalNumerals = "壹贰叁肆伍陆柒捌玖拾";

    public static string GetDayNumDifferent(int dayNum, GameLanguage language)
    {
        string digits = dayNum.ToString(CultureInfo.InvariantCulture);
        return language switch
        {
            GameLanguage.ChineseSimplified => "第" + Numeral(SimplifiedNumerals, dayNum, digits) + "天",
            GameLanguage.ChineseTraditional => "第" + Numeral(TraditionalNumerals, dayNum, digits) + "天",
            GameLanguage.Japanese => digits + "日目",
            GameLanguage.Portuguese => "DIA" + digits,
            _ => "DAY" + digits,
        };
    }

    /// <summary>The n-th character of the numeral row; a day past the row keeps its digits rather than failing.</summary>
    private static string Numeral(string row, int dayNum, string digits) =>
        dayNum >= 1 && dayNum <= row.Length ? row[dayNum - 1].ToString() : digits;
}
