namespace Game.Hosting;

/// <summary>The command line was wrong: the game prints the usage and exits with code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
