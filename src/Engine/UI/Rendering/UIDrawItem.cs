namespace Engine.UI.Rendering;

/// <summary>One graphic in draw order, with what its ancestors say about it.</summary>
internal struct UIDrawItem
{
    public Graphic Graphic;

    /// <summary>Product of the canvas groups' alphas above and on it.</summary>
    public float Alpha;

    public bool BlocksRaycasts;
    public bool Interactable;

    /// <summary>The masks' overlap in screen pixels, when a mask is above.</summary>
    public bool HasClip;
    public Rect Clip;
}
