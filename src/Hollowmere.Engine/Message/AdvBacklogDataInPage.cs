namespace Hollowmere.Engine.Message;

/// <summary>One text row of a backlog entry: its log text, the speaker's shown name, its voice path and the speaker's label.</summary>
public sealed record AdvBacklogDataInPage(string LogText, string CharacterName, string VoiceFile, string CharacterLabel = "");
