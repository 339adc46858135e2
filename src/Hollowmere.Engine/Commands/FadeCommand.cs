using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// "FadeIn" and "FadeOut": the whole screen from or to black; Arg1 = seconds (optional, 0.5 by default). The story
/// waits until the fade is done. A fade out takes the page off the message window, so the window goes with the
/// picture instead of staying over the black.
/// </summary>
public sealed class FadeCommand : AdvCommand
{
    public const float DefaultSeconds = 0.5f;

    public FadeCommand(CommandRow row, AdvSettingDataManager data, bool isFadeIn) : base(row)
    {
        IsFadeIn = isFadeIn;
        Seconds = new AdvCommandArgs(row, data).Float(CommandColumn.Arg1, DefaultSeconds, min: 0);
    }

    public bool IsFadeIn { get; }
    public float Seconds { get; }

    public override void DoCommand(AdvEngine engine)
    {
        if (IsFadeIn) engine.Graphic.FadeIn(Seconds, Color.Black);
        else
        {
            engine.PagePresenter?.Clear();
            engine.Graphic.FadeOut(Seconds, Color.Black);
        }
    }

    public override bool Wait(AdvEngine engine) => engine.Graphic.IsFading;
}
