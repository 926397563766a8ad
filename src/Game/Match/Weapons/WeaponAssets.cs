using Engine.Resources;

namespace Game.Match;

/// <summary>
/// Registers the arsenal's assets: one weapon definition per table row under "Data/" + its name, the thrown
/// grenade and its blast, the muzzle flash, and the pick-up templates of every gun.
/// </summary>
public static class WeaponAssets
{
    private static Task? _warming;

    /// <summary>The table's rows are registered (by <see cref="Register"/> or <see cref="EnsureRegistered"/>).</summary>
    public static bool IsRegistered { get; private set; }

    public static void Register()
    {
        RegisterFixed();
        RegisterRows();
    }

    /// <summary>
    /// For a window run: registers what needs no table now and leaves the table's rows for <see cref="EnsureRegistered"/>.
    /// Reading the table is the slow part of registering (its reader is compiled on first use), and nothing before
    /// the first match needs the rows, so a worker reads it once meanwhile and the real reading later is quick.
    /// </summary>
    public static void RegisterLater()
    {
        RegisterFixed();
        IsRegistered = false;
        if (ResourceRegistry.Load<TextAsset>(WeaponCatalog.TablePath) is not { } table) return;
        string text = table.Text;
        _warming = Task.Run(() => WeaponCatalog.Parse(text));
    }

    /// <summary>Registers the table's rows unless that is done; what a match calls before it builds anything.</summary>
    public static void EnsureRegistered()
    {
        if (IsRegistered) return;
        // Waiting is at worst the rest of a read that started at launch; it keeps the two reads from racing.
        try
        {
            _warming?.Wait();
        }
        catch (AggregateException)
        {
            // The real reading below reports whatever went wrong.
        }
        RegisterRows();
    }

    private static void RegisterFixed()
    {
        GrenadeTemplates.Register();
        BotGrenades.Register();
        MuzzleFlash.Register();
    }

    private static void RegisterRows()
    {
        _warming = null;
        foreach (var row in WeaponCatalog.All)
        {
            var definition = row;
            ResourceRegistry.Register(WeaponManager.DataFolder + definition.Name, () => WeaponCatalog.CreateItem(definition));
        }
        PickUpTemplates.Register();
        IsRegistered = true;
    }
}
