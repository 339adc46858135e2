namespace Hollowmere.Engine.Message;

/// <summary>
/// Skip and auto-advance kept outside the message control (the scenario engine keeps them): the control reads
/// and writes them there, and hands the player's advancing input to <see cref="CancelSkipAndAuto"/>.
/// </summary>
public interface IAdvControlFlags
{
    bool IsSkip { get; set; }

    bool IsAuto { get; set; }

    /// <summary>The player's advancing input: both modes off, announced when either was on.</summary>
    void CancelSkipAndAuto();
}
