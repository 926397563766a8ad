using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's place, for every camera whose culling mask holds the
/// object's layer and whose view the mesh's world bounds touch.
/// </summary>
public sealed class MeshRenderer : Component
{
    // Enabled renderers on active objects; each remembers its slot so leaving is O(1).
    internal static readonly List<MeshRenderer> Active = new();
    private int _activeIndex = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>Null draws with <see cref="Rendering.Material.Default"/>.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the sun's shadow map sees this mesh.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>True while enabled on an active object in a loaded scene: cameras consider it.</summary>
    public bool Visible => IsActiveAndEnabled;

    public int Layer => GameObject.Layer;

    public Material EffectiveMaterial => Material ?? Material.Default;

    /// <summary>The mesh's box moved into the world (grown to stay axis-aligned); a point at the object without a mesh.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transform(Transform.LocalToWorld);

    protected override void OnEnable()
    {
        if (_activeIndex >= 0) return;
        _activeIndex = Active.Count;
        Active.Add(this);
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    private void Leave()
    {
        int i = _activeIndex;
        if (i < 0) return;
        int last = Active.Count - 1;
        var moved = Active[last];
        Active[i] = moved;
        moved._activeIndex = i;
        Active.RemoveAt(last);
        _activeIndex = -1;
    }
}
