namespace Engine.UI;

/// <summary>How a content size fitter sizes one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the axis as it is.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}
