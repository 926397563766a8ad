namespace Engine.Rendering.Painting;

/// <summary>Receives a shape's coverage one pixel row at a time.</summary>
internal interface ICoverageSink
{
    /// <summary>Coverage 0..1 of pixels <paramref name="x0"/> onwards in row <paramref name="y"/>.</summary>
    void Row(int y, int x0, ReadOnlySpan<float> coverage);
}
