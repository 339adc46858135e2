using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>One page in the backlog, made of its rows, each with its own voice.</summary>
public sealed class AdvBacklogEntry
{
    public AdvBacklogEntry(IEnumerable<AdvBacklogDataInPage> pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        Pages = pages.ToArray();
    }

    /// <summary>The page's rows as the backlog keeps them: their texts without effect tags, which only move text on the page.</summary>
    public static AdvBacklogEntry FromPage(AdvPage page) =>
        new(page.Rows.Select(r => new AdvBacklogDataInPage(RichTextParser.RemoveEffectTags(r.Text), page.CharacterName, r.VoiceFile, page.CharacterLabel)));

    public IReadOnlyList<AdvBacklogDataInPage> Pages { get; }

    /// <summary>The rows' log texts joined without separators, with the end trimmed.</summary>
    public string Text => string.Concat(Pages.Select(p => p.LogText)).TrimEnd();

    /// <summary>The name of the first row that has one.</summary>
    public string CharacterName => Pages.FirstOrDefault(p => p.CharacterName.Length > 0)?.CharacterName ?? "";

    /// <summary>The first voice of the entry, or empty.</summary>
    public string VoiceFile => Pages.FirstOrDefault(p => p.VoiceFile.Length > 0)?.VoiceFile ?? "";

    public int VoiceCount => Pages.Count(p => p.VoiceFile.Length > 0);
}
