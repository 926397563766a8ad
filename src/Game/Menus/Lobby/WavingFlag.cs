using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Menus.Lobby;

/// <summary>
/// A cloth flag on its own grid mesh: travelling waves ripple it out from the pole, growing towards the free
/// edge, redrawn every frame. The pole side stays still; the cloth hangs along +X from the object.
/// </summary>
public sealed class WavingFlag : Component
{
    private const int Columns = 14;
    private const int Rows = 7;

    private Mesh? _mesh;
    private Vector3[] _rest = [];
    private Vector3[] _positions = [];

    public float Width { get; set; } = 2.4f;
    public float Height { get; set; } = 1.5f;
    public Color Field { get; set; } = Color.FromHex("#3D5A2E");
    public Color Stripe { get; set; } = Color.FromHex("#E8B93A");
    public Material? Material { get; set; }

    protected override void Awake()
    {
        _mesh = BuildCloth();
        _rest = _mesh.Vertices;
        _positions = (Vector3[])_rest.Clone();
        var renderer = GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.Material = Material ?? new Material("Flag") { DoubleSided = true };
        renderer.CastShadows = false;
    }

    protected override void Update()
    {
        if (_mesh == null) return;
        float t = Time.RealTime;
        for (int i = 0; i < _rest.Length; i++)
        {
            var p = _rest[i];
            float u = p.X / Width;
            float wave = MathF.Sin(p.X * 2.6f - t * 5.2f) * 0.22f + MathF.Sin(p.X * 4.1f + p.Y * 1.3f - t * 7.3f) * 0.07f;
            // The free edge sags a little and flaps most.
            _positions[i] = new Vector3(p.X * (1f - 0.04f * u), p.Y - 0.12f * u * u, wave * u);
        }
        _mesh.Vertices = _positions;
        _mesh.RecalculateNormals();
        _mesh.MarkChanged();
    }

    private Mesh BuildCloth()
    {
        var b = new MeshBuilder();
        b.BeginShape();
        for (int r = 0; r <= Rows; r++)
        for (int c = 0; c <= Columns; c++)
        {
            float v = r / (float)Rows;
            // A field with a gold band across the middle, and a darker hem along the top and bottom.
            var colour = v is > 0.4f and < 0.6f ? Stripe : Field;
            if (v < 0.08f || v > 0.92f) colour = Field * new Color(0.75f, 0.75f, 0.75f);
            b.AddVertex(new Vector3(c / (float)Columns * Width, -v * Height, 0), -Vector3.UnitZ, new Vector2(c / (float)Columns, v), colour);
        }
        int columns = Columns + 1;
        for (int r = 0; r < Rows; r++)
        for (int c = 0; c < Columns; c++)
        {
            int a = r * columns + c, below = a + columns;
            b.AddTriangle(a, below + 1, below);
            b.AddTriangle(a, a + 1, below + 1);
        }
        return b.Build("Flag");
    }
}
