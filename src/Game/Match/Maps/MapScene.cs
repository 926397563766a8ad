using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// Sits on a map scene's "Map" root: what the match needs to know about the map it is played on: its marked
/// points, the boxes to bake navigation from, the explosive barrels and the playable area.
/// </summary>
public sealed class MapScene : Component
{
    public static MapScene? Current { get; private set; }

    /// <summary>The map's display name from its file.</summary>
    public string MapName { get; internal set; } = "";

    /// <summary>The playable area along X and Z, centred on the origin.</summary>
    public System.Numerics.Vector2 Size { get; internal set; }

    /// <summary>The box around all of the map's geometry.</summary>
    public Bounds Bounds { get; internal set; }

    public IReadOnlyList<MapPoint> Points { get; internal set; } = [];

    /// <summary>Every solid box of the map as the navigation baker takes it.</summary>
    public IReadOnlyList<NavSourceBox> NavSources { get; internal set; } = [];

    /// <summary>The navigation mesh baked from <see cref="NavSources"/> while the map prepared (null if the bake failed).</summary>
    public NavMesh? NavMesh { get; internal set; }

    public IReadOnlyList<MapSolid> Solids { get; internal set; } = [];

    /// <summary>The scene objects made for the map's separate pieces, barrels among them.</summary>
    public IReadOnlyList<SceneObject> SeparateObjects { get; internal set; } = [];

    /// <summary>The explosive barrels (objects tagged "Barrel").</summary>
    public IEnumerable<SceneObject> Barrels => SeparateObjects.Where(o => o.CompareTag("Barrel"));

    /// <summary>Where the player may start, in file order.</summary>
    public IEnumerable<MapPoint> PlayerStarts => Points.Where(p => p.Tag == MapPoint.PlayerPosition);

    protected override void Awake()
    {
        Current = this;
        // The map's own floor is what agents walk unless they are given another.
        if (NavMesh != null) NavMesh.Active = NavMesh;
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
        if (NavMesh != null && NavMesh.Active == NavMesh) NavMesh.Active = null;
    }
}
