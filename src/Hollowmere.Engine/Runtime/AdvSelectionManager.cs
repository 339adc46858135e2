using Hollowmere.Engine.Commands;

namespace Hollowmere.Engine.Runtime;

/// <summary>
/// The choices of the story: Selection rows gather here until SelectionEnd shows them in the choice view and holds
/// the story; once the player takes one, the story goes on at that choice's label.
/// </summary>
public sealed class AdvSelectionManager
{
    private readonly AdvEngine engine;
    private readonly List<SelectionCommand> choices = new();

    internal AdvSelectionManager(AdvEngine engine) => this.engine = engine;

    /// <summary>The choices gathered (and, while <see cref="IsShowing"/>, on screen), in row order.</summary>
    public IReadOnlyList<SelectionCommand> Choices => choices;

    /// <summary>True from SelectionEnd until a choice is taken.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The choice taken, until the story has gone on at its label.</summary>
    public SelectionCommand? Selected { get; private set; }

    internal void Add(SelectionCommand choice) => choices.Add(choice);

    internal void Show(SelectionEndCommand end)
    {
        if (choices.Count == 0)
        {
            // The choices sat in branches that did not play; waiting would hold the story for ever.
            engine.Log.Error(end.ToErrorString("SelectionEnd has no choices to show; the story goes on"));
            return;
        }
        if (engine.IsSkip && engine.Config.IsStopSkipInSelection) engine.IsSkip = false;
        Selected = null;
        IsShowing = true;
        engine.SelectionView?.Open(choices);
    }

    /// <summary>The player takes the choice at <paramref name="index"/>; false when no choice is on offer there.</summary>
    public bool Select(int index)
    {
        if (!IsShowing || index < 0 || index >= choices.Count) return false;
        Selected = choices[index];
        IsShowing = false;
        return true;
    }

    /// <summary>SelectionEnd's wait: holds until a choice is taken, then goes on at its label.</summary>
    internal bool WaitChoice()
    {
        if (IsShowing) return true;
        if (Selected is not { } taken) return false;
        Clear();
        engine.Player.JumpTo(taken.JumpLabel, taken);
        return false;
    }

    /// <summary>Forgets the choices and closes the view.</summary>
    internal void Clear()
    {
        choices.Clear();
        Selected = null;
        IsShowing = false;
        engine.SelectionView?.Close();
    }

    /// <summary>A saved game's gathered choices.</summary>
    internal void Restore(IEnumerable<SelectionCommand> saved)
    {
        Clear();
        choices.AddRange(saved);
    }
}
