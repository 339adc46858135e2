namespace Hollowmere.Engine.Message;

/// <summary>
/// One text row of a message page. <paramref name="VoiceFile"/> is the voice's path as the engine plays it (empty
/// when the row has no voice); with <paramref name="WaitInput"/> the player clicks once more before the next row of
/// the same page appears; without it the next row follows at once. The last row of a page waits for the end of
/// the page, unless the page goes on (<see cref="AdvPage.Continues"/>).
/// </summary>
public sealed record AdvPageRow(string Text, string VoiceFile = "", bool WaitInput = false);
