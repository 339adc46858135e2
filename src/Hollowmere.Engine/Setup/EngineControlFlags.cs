using Hollowmere.Engine.Message;

namespace Hollowmere.Engine.Setup;

/// <summary>The engine's skip and auto flags, as the message control reads and writes them: one place for both.</summary>
internal sealed class EngineControlFlags(AdvEngine engine) : IAdvControlFlags
{
    public bool IsSkip
    {
        get => engine.IsSkip;
        set => engine.IsSkip = value;
    }

    public bool IsAuto
    {
        get => engine.IsAuto;
        set => engine.IsAuto = value;
    }

    public void CancelSkipAndAuto() => engine.CancelSkipAndAuto();
}
