namespace Hollowmere.Engine.Message;

/// <summary>Where a shown page is in its reveal.</summary>
public enum AdvPageState
{
    /// <summary>Created, not yet shown by a message window.</summary>
    NotShown,

    /// <summary>The characters of the current row are appearing.</summary>
    Revealing,

    /// <summary>A row that is not the last is fully shown; the next row waits for input.</summary>
    WaitingInput,

    /// <summary>The whole text is shown; the page waits for input (or auto or skip) to end.</summary>
    WaitingPageEnd,

    /// <summary>The page has ended.</summary>
    Ended,

    /// <summary>
    /// A page that goes on (<see cref="AdvPage.Continues"/>) has shown every row handed over and been advanced
    /// where they wait; it waits for its next row.
    /// </summary>
    WaitingRow,
}
