using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Sheets;

/// <summary>"ShowPopBox": kept so sheets that name it still load; it shows nothing and does not hold the story.</summary>
public sealed class ShowPopBoxCommand(CommandRow row) : AdvCommand(row);
