namespace Backend.Stores;

/// <summary>The player signed in, whether the account was made by this login, and when they last signed in before it.</summary>
public sealed record LoginOutcome(StoredPlayer Player, bool NewlyCreated, DateTime? PreviousLogin);
