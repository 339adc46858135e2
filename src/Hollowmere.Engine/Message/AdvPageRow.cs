namespace Hollowmere.Engine.Message;

/// <summary>
/// One text row of a message page. <paramref name="VoiceFile"/> is the voice's path as the engine plays it (empty
/// when the row has no voice); with <paramref name="WaitInput"/> the player clicks once more before the next row of
/// the same page appears. The last row of a page always waits, for the end of the page.
/// </summary>
public sealed record AdvPageRow(string Text, string VoiceFile = "", bool WaitInput = false);
