namespace Hollowmere.Engine.Runtime;

/// <summary>
/// Shows the message page: the message window implements it (the engine finds one below its object, or it is set
/// on <see cref="AdvEngine.PagePresenter"/>). For every text row the engine calls <see cref="ShowPage"/> with the
/// page so far and then asks <see cref="IsPageDone"/> every frame; the story goes on once it is true.
/// <para>
/// Done means: for a "Br" row, its text is revealed; for an "Input" row or a row ending the page, its text is
/// revealed and the player advanced (a click, a key, auto-advance, or skipping). While the text is revealed and
/// the player is awaited, <see cref="IsWaitingForInput"/> is true (the click-to-continue mark).
/// </para>
/// Skipping: reveal at once and be done while <see cref="AdvScenarioPage.IsSkipping"/> of <see cref="AdvEngine.Page"/> is
/// true. Auto-advance is <see cref="AdvEngine.IsAuto"/> at the configuration's auto speed. Input that advances the
/// text calls <see cref="AdvEngine.CancelSkipAndAuto"/>.
/// </summary>
public interface IAdvPagePresenter
{
    /// <summary>Shows the page as it stands after its newest row (the last of <see cref="AdvPageContent.Lines"/>) and starts revealing that row.</summary>
    void ShowPage(AdvPageContent page);

    /// <summary>The same page in another text language: redraw it without starting the reveal over or changing what is done.</summary>
    void RefreshPage(AdvPageContent page);

    /// <summary>Everything handed over is revealed and the player is awaited.</summary>
    bool IsWaitingForInput { get; }

    /// <summary>Done with the row handed over last (see the type's remarks).</summary>
    bool IsPageDone { get; }

    /// <summary>Play stopped or started anew: show no page.</summary>
    void Clear();
}
