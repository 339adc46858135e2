namespace Hollowmere.Toolkit.Tweens;

/// <summary>Shapes of the progress curve of a value tween. In eases start slowly, out eases end slowly.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>How a looping tween begins its next pass: from the start again, or back the way it came.</summary>
public enum LoopType { Restart, Yoyo }
