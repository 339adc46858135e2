using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Scripting;

/// <summary>What a script can wait for in the game's own state, rather than for a guessed time.</summary>
public enum GameWait
{
    /// <summary>The page on show is revealed and waits for the player.</summary>
    Page,

    /// <summary>Choices are offered.</summary>
    Choice,

    /// <summary>Nothing animates: the game asks for no frames and draws nothing new.</summary>
    Idle,
}

/// <summary>Reads whether the game has reached a <see cref="GameWait"/>, through the engine's and the world's public state.</summary>
internal sealed class GameWaitProbe(World world)
{
    /// <summary>Frames in a row the world must stay still for "waitidle", so a lull of one frame between two animations does not count.</summary>
    public const int IdleFrames = 3;

    private int stillFrames;

    /// <summary>Called once per frame, before the world steps, while the step waits.</summary>
    public bool Reached(GameWait wait) => wait switch
    {
        GameWait.Page => PageWaits(),
        GameWait.Choice => ChoicesOffered(),
        _ => Still(),
    };

    /// <summary>Forgets the still frames counted by an earlier step.</summary>
    public void Reset() => stillFrames = 0;

    public static string Describe(GameWait wait) => wait switch
    {
        GameWait.Page => "no page waited for the player",
        GameWait.Choice => "no choices were offered",
        _ => "the screen kept animating",
    };

    private AdvEngineSetup? Engine() => world.FindActive(AdvEngineSetup.ObjectName)?.GetComponent<AdvEngineSetup>();

    private bool PageWaits()
    {
        // An overlay (a chapter card, a caption, the staff roll) or an open save screen holds the page: input would not reach it.
        if (Engine() is not { IsInputSuspended: false } setup) return false;
        var window = setup.GameObject.GetComponentInChildren<AdvMessageWindow>();
        if (window?.CurrentPage is not { } page) return false;
        return page.State is AdvPageState.WaitingInput or AdvPageState.WaitingPageEnd
            || page.State == AdvPageState.Revealing && window.IsWaitingForNextScreen;
    }

    private bool ChoicesOffered() => Engine()?.Engine is { Selection: { IsShowing: true, Choices.Count: > 0 } };

    private bool Still()
    {
        var frames = world.Frames;
        stillFrames = frames.Busy || frames.Holding || frames.Pending ? 0 : stillFrames + 1;
        return stillFrames >= IdleFrames;
    }
}
