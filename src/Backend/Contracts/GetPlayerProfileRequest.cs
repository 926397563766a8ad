namespace Backend.Contracts;

public sealed class GetPlayerProfileRequest
{
    /// <summary>Whose profile; the caller's own when absent.</summary>
    public string? PlayFabId { get; set; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
}
