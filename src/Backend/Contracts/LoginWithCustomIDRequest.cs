namespace Backend.Contracts;

/// <summary>Signs a player in by the identifier their install made for itself, creating the account on first use.</summary>
public sealed class LoginWithCustomIDRequest
{
    public string? CustomId { get; set; }
    public bool? CreateAccount { get; set; }
    public string? TitleId { get; set; }
}
