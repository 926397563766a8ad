/*
 * Turns the operator's store setting into a kind and target, then opens the matching backend.
 * TryParse reports bad text through its return value and error message rather than throwing.
 */
namespace Backend.Stores;

/// <summary>Where the store lives, as the operator names it: "sqlite:PATH" or "postgres:CONNECTION".</summary>
public sealed record StoreLocation(string Kind, string Target)
{
    public static StoreLocation Sqlite(string path) => new("sqlite", path);

    public static StoreLocation Postgres(string connectionString) => new("postgres", connectionString);

    /// <summary>
    /// On false, location is null despite its non-nullable type, so callers must check the result
    /// first.
    /// </summary>
    public static bool TryParse(string? text, out StoreLocation location, out string error)
    {
        location = null!;
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "no store given: use sqlite:PATH or postgres:CONNECTION";
            return false;
        }
        // Only the first colon splits, so "sqlite:C:\a.db" gives kind "sqlite" and target
        // "C:\a.db". Kinds are case-sensitive, and "sqlite:" fails on its empty target.
        var colon = text.IndexOf(':');
        var kind = colon < 0 ? text : text[..colon];
        var target = colon < 0 ? "" : text[(colon + 1)..];
        if (target.Length == 0 || kind is not ("sqlite" or "postgres"))
        {
            error = "the store must be sqlite:PATH or postgres:CONNECTION";
            return false;
        }
        location = new StoreLocation(kind, target);
        return true;
    }

    public IBackendStore Open() => Kind == "postgres" ? new PostgresBackendStore(Target) : new SqliteBackendStore(Target);

    /// <summary>A connection string may carry a password, so only this is ever logged or printed.</summary>
    public string Describe() => Kind == "postgres" ? PostgresBackendStore.Describe(Target) : $"sqlite {Path.GetFullPath(Target)}";

    public override string ToString() => Describe();
}
