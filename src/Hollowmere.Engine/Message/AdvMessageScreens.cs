using System.Text;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// One screen of a page: the visible characters [<paramref name="Start"/>, <paramref name="End"/>) of the page's
/// text, on <paramref name="LineCount"/> whole lines from <paramref name="FirstLine"/>. <paramref name="ContentEnd"/>
/// is the end of its last drawn character; only blanks and line breaks lie between it and <paramref name="End"/>.
/// </summary>
public readonly record struct AdvMessageScreen(int Start, int End, int ContentEnd, int FirstLine, int LineCount);

/// <summary>
/// A page's text cut into screens of the message window's text area: each screen takes as many whole lines as fit
/// the area's height and the next starts on the line after. The text handed to the window for a screen carries
/// every tag written before it, so colours, sizes and effects that span a break go on on the next screen.
/// </summary>
public sealed class AdvMessageScreens
{
    // Absorbs rounding, so an area exactly as tall as its lines keeps them all.
    private const float Slack = 1e-3f;

    private readonly string text;
    private readonly ParsedText parsed;
    private readonly AdvMessageScreen[] screens;

    private AdvMessageScreens(string text, ParsedText parsed, AdvMessageScreen[] screens, int lineCount)
    {
        this.text = text;
        this.parsed = parsed;
        this.screens = screens;
        LineCount = lineCount;
    }

    public IReadOnlyList<AdvMessageScreen> Screens => screens;

    public int Count => screens.Length;

    /// <summary>Lines of the whole text laid out in the area.</summary>
    public int LineCount { get; }

    /// <summary>Lines the first screen holds: how many fit the area at the text's size.</summary>
    public int LinesPerScreen => screens[0].LineCount;

    /// <summary>Lays <paramref name="text"/> out in <paramref name="area"/> and cuts it into screens of whole lines.</summary>
    public static AdvMessageScreens Split(string text, TextLayoutSettings area, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        text ??= "";
        var parsed = RichTextParser.Parse(text, area.RichText);
        var layout = TextLayout.Build(parsed, area, metrics);
        var chars = layout.Characters;
        var lines = layout.Lines;
        var n = chars.Count;
        var found = new List<AdvMessageScreen>();
        var first = 0;
        while (first < lines.Count && (found.Count == 0 || lines[first].FirstCharacter < n))
        {
            var top = lines[first].Top;
            var last = first;
            while (last + 1 < lines.Count && lines[last + 1].Top + lines[last + 1].Height - top <= area.Height + Slack) last++;
            var next = last + 1 < lines.Count ? lines[last + 1].FirstCharacter : n;
            var start = lines[first].FirstCharacter;
            var contentEnd = next;
            while (contentEnd > start && !chars[contentEnd - 1].IsVisible) contentEnd--;
            found.Add(new AdvMessageScreen(start, next, contentEnd, first, last - first + 1));
            first = last + 1;
        }
        if (found.Count == 0) found.Add(new AdvMessageScreen(0, 0, 0, 0, 0));
        return new AdvMessageScreens(text, parsed, found.ToArray(), lines.Count);
    }

    /// <summary>The text shown on <paramref name="screen"/>: the tags written before it, then its own part of the text.</summary>
    public string TextOf(int screen)
    {
        if (screens.Length == 1) return text;
        var s = screens[screen];
        var chars = parsed.Characters;
        var from = s.Start < chars.Count ? chars[s.Start].SourceIndex : text.Length;
        var to = s.End < chars.Count ? chars[s.End].SourceIndex : text.Length;
        var shown = new StringBuilder(to - from + 64);
        var at = 0;
        for (var i = 0; i < s.Start; i++)
        {
            var c = chars[i].SourceIndex;
            shown.Append(text, at, c - at);
            at = c + (char.IsHighSurrogate(text[c]) && c + 1 < text.Length && char.IsLowSurrogate(text[c + 1]) ? 2 : 1);
        }
        shown.Append(text, at, from - at);
        shown.Append(text, from, to - from);
        return shown.ToString();
    }

    /// <summary>The screen on which the text from <paramref name="position"/> on shows: past a screen's last drawn character, the next one.</summary>
    public int ScreenFrom(int position)
    {
        for (var i = 0; i < screens.Length; i++)
            if (screens[i].ContentEnd > position) return i;
        return screens.Length - 1;
    }

    /// <summary>The screen on which the text up to <paramref name="position"/> ends.</summary>
    public int ScreenUpTo(int position)
    {
        for (var i = screens.Length - 1; i > 0; i--)
            if (screens[i].Start < position) return i;
        return 0;
    }
}
