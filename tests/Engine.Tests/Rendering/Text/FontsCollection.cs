namespace Engine.Tests.Rendering.Text;

/// <summary>Glyph sets grow as text is measured and are not thread-safe, so font tests run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class FontsCollection : ICollectionFixture<FontsFixture>
{
    public const string Name = "Fonts";
}
