namespace Engine.UI;

/// <summary>Which way a slider's or scrollbar's value grows, as seen on the screen.</summary>
public enum SlideDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
