using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Runtime;

/// <summary>
/// Plays the scenario: where the story stands (label, page, command) and, each frame, the commands in order until
/// one waits. A label runs on into the next label in load order; in scene-gallery play the story ends when play
/// leaves the label instead (running past its end, a Jump or a choice to another label). At most <see cref="MaxCommandsPerFrame"/> commands run in one frame, so a story that jumps in a
/// circle without ever waiting still lets the frame end (and is reported once per label).
/// <para>
/// If blocks: an If whose condition fails passes over its rows to the block's next ElseIf (whose condition is then
/// tried), Else or EndIf at the same depth; an ElseIf or Else reached in order means a branch above it played, so
/// the rest of the block is passed over to its EndIf. Blocks nest and may span pages; nothing is kept between
/// rows, so a saved game can resume inside a branch.
/// </para>
/// </summary>
public sealed class AdvScenarioPlayer
{
    public const int MaxCommandsPerFrame = 1000;

    private readonly AdvEngine engine;
    private readonly HashSet<string> loopReported = new(StringComparer.Ordinal);
    private AdvCommand? running;
    private bool pageBegun;

    internal AdvScenarioPlayer(AdvEngine engine) => this.engine = engine;

    public ScenarioLabelData? CurrentLabel { get; private set; }

    /// <summary>Raised whenever play enters a label, even one it leaves again within the same frame.</summary>
    public event Action<ScenarioLabelData>? OnLabelEntered;

    /// <summary>The page of <see cref="CurrentLabel"/> being played; equal to its page count once the label is done.</summary>
    public int PageIndex { get; private set; }

    /// <summary>The next command of the page to perform.</summary>
    public int CommandIndex { get; private set; }

    /// <summary>The command performed last, while its wait holds the story.</summary>
    public AdvCommand? RunningCommand => running;

    public bool IsPlaying { get; private set; }

    public bool IsSceneGallery { get; private set; }

    /// <summary>The command a saved game resumes at: the one holding the story, else the next one.</summary>
    internal int ResumeIndex => running != null ? CommandIndex - 1 : CommandIndex;

    internal void Start(ScenarioLabelData label, bool sceneGallery)
    {
        loopReported.Clear();
        IsSceneGallery = sceneGallery;
        CurrentLabel = label;
        PageIndex = 0;
        CommandIndex = 0;
        pageBegun = false;
        running = null;
        IsPlaying = true;
        OnLabelEntered?.Invoke(label);
    }

    /// <summary>Resumes a saved game at a command of a page whose shown rows the page has already been given.</summary>
    internal void Resume(ScenarioLabelData label, int pageIndex, int commandIndex, bool pageRestored)
    {
        Start(label, sceneGallery: false);
        PageIndex = pageIndex;
        CommandIndex = commandIndex;
        pageBegun = pageRestored;
    }

    internal void Stop()
    {
        IsPlaying = false;
        running = null;
        pageBegun = false;
    }

    /// <summary>One frame of play.</summary>
    internal void Update()
    {
        var performed = 0;
        while (IsPlaying)
        {
            if (running != null)
            {
                var waiting = running;
                if (waiting.Wait(engine)) return;
                if (running == waiting) running = null;
                continue;
            }
            var next = NextCommand();
            if (next == null) return;
            if (performed++ == MaxCommandsPerFrame)
            {
                ReportLoop();
                return;
            }
            CommandIndex++;
            running = next;
            next.DoCommand(engine);
        }
    }

    /// <summary>
    /// The frame's late step: when the text row holding the story was finished during this frame, after play ran
    /// (the player's advance), play goes on now, so the next page's text is on show in the frame that took the key
    /// instead of the one after.
    /// </summary>
    internal void LateUpdate()
    {
        if (running is TextCommand && engine.PagePresenter is { IsPageDone: true }) Update();
    }

    /// <summary>Goes on at the start of the label; an unknown label is logged against the row and play goes on after it.</summary>
    public bool JumpTo(string target, AdvCommand from)
    {
        var label = engine.ScenarioData.FindLabel(target);
        if (label == null)
        {
            engine.Log.Error(from.ToErrorString($"jump target label \"{target}\" not found"));
            return false;
        }
        if (IsSceneGallery && label != CurrentLabel)
        {
            engine.EndScenario();
            return true;
        }
        MoveTo(label, 0, 0);
        return true;
    }

    /// <summary>The condition's value; a condition that could not be read or fails to evaluate is logged and counts as false.</summary>
    public bool IsTrue(AdvExpression? condition, AdvCommand command)
    {
        if (condition == null) return false;
        var result = condition.EvaluateCondition(engine.Parameters);
        if (result.IsOk) return result.Value.AsBool;
        engine.Log.Error(command.ToErrorString(result.Error!));
        return false;
    }

    /// <summary>After a failed If or ElseIf: on to the block's next branch that holds, its Else, or past its EndIf.</summary>
    public void SkipToNextBranch() => PassOver(branches: true);

    /// <summary>After a branch played: past the block's EndIf.</summary>
    public void SkipToEndIf() => PassOver(branches: false);

    private void PassOver(bool branches)
    {
        var label = CurrentLabel;
        if (label == null) return;
        var depth = 0;
        var index = CommandIndex;
        for (var page = PageIndex; page < label.Pages.Count; page++, index = 0)
        {
            var commands = label.Pages[page].Commands;
            for (; index < commands.Count; index++)
            {
                switch (commands[index])
                {
                    case IfCommand:
                        depth++;
                        break;
                    case EndIfCommand when depth > 0:
                        depth--;
                        break;
                    case EndIfCommand:
                    case ElseCommand when branches && depth == 0:
                        MoveTo(label, page, index + 1, carry: true);
                        return;
                    case ElseIfCommand elseIf when branches && depth == 0 && IsTrue(elseIf.Condition, elseIf):
                        MoveTo(label, page, index + 1, carry: true);
                        return;
                }
            }
        }
        // A block left open (reported at load) runs to the end of the label.
        MoveTo(label, label.Pages.Count, 0);
    }

    private AdvCommand? NextCommand()
    {
        while (IsPlaying && CurrentLabel is { } label)
        {
            if (PageIndex >= label.Pages.Count)
            {
                if (!RunOn(label)) return null;
                continue;
            }
            var page = label.Pages[PageIndex];
            if (!pageBegun)
            {
                pageBegun = true;
                engine.Page.Begin(page);
                if (PageIndex + 1 < label.Pages.Count) engine.Preload(label.Pages[PageIndex + 1]);
            }
            if (CommandIndex < page.Commands.Count) return page.Commands[CommandIndex];
            engine.Page.End();
            pageBegun = false;
            PageIndex++;
            CommandIndex = 0;
        }
        return null;
    }

    private bool RunOn(ScenarioLabelData label)
    {
        if (IsSceneGallery)
        {
            engine.EndScenario();
            return false;
        }
        var next = engine.ScenarioData.NextLabel(label);
        if (next == null)
        {
            engine.Log.Warning($"the story ran past its last label \"{label.Name}\" without EndScenario; the scenario ends");
            engine.EndScenario();
            return false;
        }
        MoveTo(next, 0, 0);
        return true;
    }

    /// <summary>
    /// Goes on at a command. <paramref name="carry"/>: an If block passing over its untaken branches, which keeps the
    /// rows already shown on screen even where the sheet breaks the page inside the block.
    /// </summary>
    private void MoveTo(ScenarioLabelData label, int page, int index, bool carry = false)
    {
        if (pageBegun && (label != CurrentLabel || page != PageIndex))
        {
            if (carry && label == CurrentLabel && page < label.Pages.Count && engine.Page.TextRows.Count > 0)
                engine.Page.CarryInto(label.Pages[page]);
            else
            {
                engine.Page.End();
                pageBegun = false;
            }
        }
        var entered = label != CurrentLabel;
        CurrentLabel = label;
        PageIndex = page;
        CommandIndex = index;
        running = null;
        if (entered) OnLabelEntered?.Invoke(label);
    }

    private void ReportLoop()
    {
        var name = CurrentLabel?.Name ?? "";
        if (loopReported.Add(name))
            engine.Log.Error($"scenario label \"{name}\" ran {MaxCommandsPerFrame} commands in one frame without waiting; " +
                "its Jump and If rows may go round in a circle. Play goes on next frame.");
    }
}
