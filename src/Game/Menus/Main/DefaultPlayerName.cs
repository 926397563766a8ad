using Engine.Platform;
using Kits.Localization;

namespace Game.Menus;

/// <summary>
/// What the menu calls a player who has no name yet: the localised word for a soldier and the end of this
/// installation's identifier, so two new players on one leaderboard screenshot still tell themselves apart.
/// </summary>
public static class DefaultPlayerName
{
    public const string Term = "Menu_DefaultName";
    private const int IdDigits = 4;

    /// <summary><paramref name="name"/> itself, or the default name when it is empty or blank.</summary>
    public static string Or(string? name) => string.IsNullOrWhiteSpace(name) ? Make() : name;

    public static string Make()
    {
        string word = LocalizedTerms.Get(Term);
        string id = ShortId();
        return id.Length == 0 ? word : word + " " + id;
    }

    private static string ShortId()
    {
        try
        {
            string id = Device.InstallId;
            return id.Length <= IdDigits ? id.ToUpperInvariant() : id[^IdDigits..].ToUpperInvariant();
        }
        catch (InvalidOperationException)
        {
            return "";
        }
    }
}
