namespace Kits.AdNetwork;

/// <summary>Why an ad network could not load or show an ad: a code and a text for the log.</summary>
public sealed record AdError(int Code, string Description)
{
    public const int NotInitialised = 508;
    public const int NoFill = 509;
    public const int NotReady = 520;
    public const int AlreadyShowing = 521;
    public const int InvalidKey = 505;

    public override string ToString() => $"{Code}: {Description}";
}
