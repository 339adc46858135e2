using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Content;

/// <summary>
/// Collects every problem found while content loads and writes each one to the log as an error.
/// Loading never stops for a problem: the broken row, cell or file is skipped and the rest goes on.
/// </summary>
public sealed class ContentProblems
{
    private readonly List<LoadError> errors = new();

    public ContentProblems(Log log) => Log = log;

    public Log Log { get; }

    public IReadOnlyList<LoadError> Errors => errors;

    public bool Any => errors.Count > 0;

    public void Report(string file, int row, string cell, string message) => Report(new LoadError(file, row, cell, message));

    public void Report(CommandRow row, CommandColumn cell, string message) =>
        Report(new LoadError(row.FileName, row.RowNumber, cell.ToString(), message));

    /// <summary>
    /// Records <paramref name="error"/> and logs <paramref name="logText"/> instead of the error's own text, for
    /// the places whose log line has a fixed wording.
    /// </summary>
    public void Report(LoadError error, string? logText = null)
    {
        errors.Add(error);
        Log.Error(logText ?? error.ToString());
    }
}
