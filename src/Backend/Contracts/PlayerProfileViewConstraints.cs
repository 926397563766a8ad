namespace Backend.Contracts;

/// <summary>Which members of a profile the caller wants; the display name is shown unless asked otherwise.</summary>
public sealed class PlayerProfileViewConstraints
{
    public bool? ShowDisplayName { get; set; }
    public bool? ShowCreated { get; set; }
    public bool? ShowLastLogin { get; set; }
    public bool? ShowLocations { get; set; }
}
