using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A line or block of text on the interface. The interface toolkit draws and lays it out.</summary>
public class Text : Component
{
    private string _content = "";

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 28f;
}
