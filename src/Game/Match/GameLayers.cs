namespace Game.Match;

/// <summary>The fixed layer numbers of a match scene; shots, blasts and the crosshair mask by them.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int BodyCollider = 10;
    public const int BodyColliderInactive = 11;
    public const int Ragdoll = 22;
    public const int RemotePlayer = 23;
    public const int IgnoreBullets = 24;
    public const int Enemy = 25;
    public const int PickUp = 26;
    public const int Trigger = 27;
    public const int Debris = 29;
    public const int LocalPlayer = 30;

    /// <summary>The first-person weapon in hand, drawn by its own camera over the world.</summary>
    public const int FirstPersonWeapon = 31;

    /// <summary>Every layer but those given.</summary>
    public static int AllBut(params int[] layers)
    {
        int mask = ~0;
        foreach (int l in layers) mask &= ~(1 << l);
        return mask;
    }
}
