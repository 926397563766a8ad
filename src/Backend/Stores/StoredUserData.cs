/*
 * Holds one user data entry with its public flag and update time.
 */
namespace Backend.Stores;

public sealed record StoredUserData(string Key, string Value, bool IsPublic, DateTime UpdatedAt);
