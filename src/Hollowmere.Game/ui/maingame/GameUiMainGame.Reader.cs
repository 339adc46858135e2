using Hollowmere.Game.MainGame;
using Hollowmere.Toolkit.Input;

/// <summary>The reading keys of play: Page Up and Page Down through the pages kept, Ctrl held to skip, F12 for a screenshot.</summary>
public partial class GameUiMainGame
{
    public const Key RollbackKey = Key.PageUp;
    public const Key RollForwardKey = Key.PageDown;
    public const Key ScreenshotKey = Key.F12;

    /// <summary>Takes F12's screenshot and says where it went.</summary>
    public ScreenshotNotice? screenshotNotice;

    /// <summary>Skip is on because Ctrl is held, and ends when it is let go.</summary>
    private bool skipByHold;

    /// <summary>The keys of the reading aids, while the story shows with nothing open over it.</summary>
    private void HandleReaderKeys()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(RollbackKey)) Engine.Rollback.StepBack();
        if (input.GetKeyDown(RollForwardKey)) Engine.Rollback.StepForward();
        if (input.GetKeyDown(ScreenshotKey)) screenshotNotice?.Take();
        HandleSpeechKey();
        HoldToSkip(input.IsEnabled && input.Input.Control);
    }

    /// <summary>Skips while Ctrl is held, not over a choice; letting go ends the skip it began, not one the bar turned on.</summary>
    private void HoldToSkip(bool held)
    {
        var engine = Engine.Engine;
        var wanted = held && !engine.Selection.IsShowing;
        if (wanted && !engine.IsSkip)
        {
            engine.IsSkip = true;
            skipByHold = true;
            SetSkipButtonState();
        }
        else if (!wanted && skipByHold)
        {
            skipByHold = false;
            engine.IsSkip = false;
            SetSkipButtonState();
        }
    }
}
