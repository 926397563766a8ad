namespace Engine.UI;

internal static class SlideDirectionExtensions
{
    /// <summary>0 for the horizontal directions, 1 for the vertical ones.</summary>
    public static int Axis(this SlideDirection d) => d is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;

    /// <summary>True when the value grows towards smaller local coordinates (leftwards, or upwards in y-down space).</summary>
    public static bool IsReversed(this SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.BottomToTop;
}
