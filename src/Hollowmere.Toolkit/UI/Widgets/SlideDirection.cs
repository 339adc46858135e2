namespace Hollowmere.Toolkit.UI;

/// <summary>Which way a slider or scrollbar grows from its low value to its high value.</summary>
public enum SlideDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }

internal static class SlideDirections
{
    /// <summary>0 for horizontal, 1 for vertical.</summary>
    public static int Axis(this SlideDirection d) => d is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;

    /// <summary>True when the low value sits at the right or bottom end (canvas y grows downwards).</summary>
    public static bool Reversed(this SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.BottomToTop;
}
