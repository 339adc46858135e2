using System.Diagnostics.CodeAnalysis;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The save title: the last five lines of text the player was shown, from which every save record takes its
/// title. Each page that builds its text adds its lines; loading a save puts the save's lines back.
/// </summary>
public sealed class AdvSaveTitle
{
    public const int MaxLines = 5;

    private static readonly string[] LineBreaks = ["\r\n", "\n", "\r"];

    // Oldest first; each entry is one line followed by a line break.
    private readonly List<string> saveTitleQueue = new();
    private string title = "";

    /// <summary>
    /// Reading builds the title: every line, oldest first, followed by one more line break. Writing adds the
    /// non-empty lines of the text, keeping only the five most recent; an empty or absent text changes nothing.
    /// </summary>
    [AllowNull]
    public string Title
    {
        get
        {
            title = string.Concat(saveTitleQueue.Select(entry => entry + "\n"));
            return title;
        }
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            foreach (var line in value.Split(LineBreaks, StringSplitOptions.None))
            {
                if (line.Length == 0) continue;
                saveTitleQueue.Add(line + "\n");
                if (saveTitleQueue.Count == MaxLines + 1) saveTitleQueue.RemoveAt(0);
            }
        }
    }

    /// <summary>How many lines writing <paramref name="text"/> to <see cref="Title"/> adds (before the five-line limit).</summary>
    public static int LineCount(string? text) =>
        string.IsNullOrEmpty(text) ? 0 : text.Split(LineBreaks, StringSplitOptions.None).Count(line => line.Length > 0);

    /// <summary>The lines kept, oldest first, each with its line break.</summary>
    public IReadOnlyList<string> Lines => saveTitleQueue;

    /// <summary>
    /// Puts <paramref name="newText"/> in place of the newest lines that <paramref name="oldText"/> added (the page
    /// on show, rebuilt in another language), so the title never holds one page twice.
    /// </summary>
    public void ReplaceNewest(string? oldText, string? newText)
    {
        var count = Math.Min(LineCount(oldText), saveTitleQueue.Count);
        saveTitleQueue.RemoveRange(saveTitleQueue.Count - count, count);
        Title = newText;
    }

    public void ClearTitle()
    {
        saveTitleQueue.Clear();
        title = "";
    }

    /// <summary>
    /// Takes a loaded save's title back, less its newest line: the page that line came from is shown again when
    /// the save resumes and adds it once more.
    /// </summary>
    public void InitTitle(string? data)
    {
        Title = data;
        if (saveTitleQueue.Count > 0) saveTitleQueue.RemoveAt(saveTitleQueue.Count - 1);
    }
}
