namespace Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates on its object.</summary>
public enum TweenAnimationKind
{
    /// <summary>Local scale (x, y, z).</summary>
    Scale,

    /// <summary>Alpha (x): of the CanvasGroup when there is one, else of the Graphic.</summary>
    Fade,

    /// <summary>Anchored position (x, y) of a RectTransform, else local position (x, y, z).</summary>
    Move,

    /// <summary>Size delta (x, y) of a RectTransform.</summary>
    Size,

    /// <summary>Local Euler angles (x, y, z) in degrees, full turns included.</summary>
    Rotate,

    /// <summary>The Graphic's colour, from <see cref="TweenAnimation.StartColor"/> to <see cref="TweenAnimation.EndColor"/>.</summary>
    Color,
}
