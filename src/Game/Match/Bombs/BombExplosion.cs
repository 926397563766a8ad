using Engine.Core;

namespace Game.Match;

/// <summary>The blast of a barrel or a rocket: damages bots and the player around it unless they are in cover.</summary>
public sealed class BombExplosion : Component
{
    public float Radius = 15f;
    public bool AllowCover = true;
    public bool AllowMultiDamage;

    public void DoBoom() { }
}
