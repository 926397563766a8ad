using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.Art;

/// <summary>Every picture painted once (without the registry), shared by the tests that only look at pixels.</summary>
public sealed class PaintedArtFixture
{
    public PaintedArtFixture()
    {
        Sprites = GameArt.Paths.ToDictionary(p => p, GameArt.Paint, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, Sprite> Sprites { get; }

    public Engine.Rendering.Bitmap Pixels(string path) => Sprites[path].Texture.Bitmap!;
}
