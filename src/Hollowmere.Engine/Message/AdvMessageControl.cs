using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The skip and auto-advance modes of play. Skip is a plain flag; auto-advance is the configuration's
/// <see cref="EngineConfigData.IsAutoBrPage"/>. Writing either property directly has no side effects (the main game's
/// buttons do that); the toggles and the engine's own changes announce themselves with
/// <see cref="AdvNotifications.ResetControlState"/> through <see cref="Notify"/>. With <see cref="Flags"/> set, both
/// flags are those of the flags' owner and the player's advancing input goes to its cancel step.
/// </summary>
public sealed class AdvMessageControl
{
    private bool skip;

    public AdvMessageControl(EngineConfigData config) => Config = config ?? throw new ArgumentNullException(nameof(config));

    public EngineConfigData Config { get; set; }

    /// <summary>Where the engine's notifications go (the game wires its event center here).</summary>
    public Action<string>? Notify { get; set; }

    /// <summary>Where skip and auto-advance are kept when not here (the engine's flags).</summary>
    public IAdvControlFlags? Flags { get; set; }

    public bool IsSkip
    {
        get => Flags?.IsSkip ?? skip;
        set
        {
            if (Flags != null) Flags.IsSkip = value;
            else skip = value;
        }
    }

    public bool IsAutoBrPage
    {
        get => Flags?.IsAuto ?? Config.IsAutoBrPage;
        set
        {
            if (Flags != null) Flags.IsAuto = value;
            else Config.IsAutoBrPage = value;
        }
    }

    /// <summary>Flips skip; turning it on turns auto-advance off.</summary>
    public void ToggleSkip()
    {
        IsSkip = !IsSkip;
        if (IsSkip) IsAutoBrPage = false;
        Notify?.Invoke(AdvNotifications.ResetControlState);
    }

    /// <summary>Flips auto-advance; turning it on turns skip off.</summary>
    public void ToggleAuto()
    {
        IsAutoBrPage = !IsAutoBrPage;
        if (IsAutoBrPage) IsSkip = false;
        Notify?.Invoke(AdvNotifications.ResetControlState);
    }

    /// <summary>Ends skipping (a choice appeared, for instance); announced only when skip was on.</summary>
    public void StopSkip()
    {
        if (!IsSkip) return;
        IsSkip = false;
        Notify?.Invoke(AdvNotifications.ResetControlState);
    }

    /// <summary>The player's advancing input ends both modes; announced only when one of them was on.</summary>
    internal void StopByPlayerInput()
    {
        if (Flags != null)
        {
            Flags.CancelSkipAndAuto();
            return;
        }
        if (!IsSkip && !IsAutoBrPage) return;
        IsSkip = false;
        IsAutoBrPage = false;
        Notify?.Invoke(AdvNotifications.ResetControlState);
    }
}
