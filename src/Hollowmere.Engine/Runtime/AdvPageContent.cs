using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Runtime;

/// <summary>
/// What a page presenter shows: the text rows of the current message page so far, in the current text language.
/// A page grows row by row (rows ending in "Br" or "Input" continue it on a new line); the newest row is the last
/// line, so a typewriter goes on from <see cref="NewTextStart"/>.
/// </summary>
/// <param name="PageId">The page's id in the read history ("label:page").</param>
/// <param name="CharacterLabel">The speaker of the newest row ("" for narration).</param>
/// <param name="CharacterName">The speaker's display name in the current text language ("" for narration).</param>
/// <param name="Lines">One line per text row shown so far on the page.</param>
/// <param name="VoiceFile">Content path of the newest row's voice ("" for none), in the player's voice language.</param>
/// <param name="PageCtrl">What the newest row asks for once its text is shown.</param>
/// <param name="IsSavePoint">Whether the page is a save point.</param>
/// <param name="IsRead">Whether the page was read before this visit (skipping passes only read pages unless skip-unread is on).</param>
public sealed record AdvPageContent(
    string PageId,
    string CharacterLabel,
    string CharacterName,
    IReadOnlyList<string> Lines,
    string VoiceFile,
    PageCtrlType PageCtrl,
    bool IsSavePoint,
    bool IsRead)
{
    /// <summary>The whole page text, lines joined by "\n".</summary>
    public string Text => string.Join("\n", Lines);

    /// <summary>Where the newest line starts in <see cref="Text"/>; the text before it was shown by earlier rows.</summary>
    public int NewTextStart => Lines.Count <= 1 ? 0 : Text.Length - Lines[^1].Length;
}
