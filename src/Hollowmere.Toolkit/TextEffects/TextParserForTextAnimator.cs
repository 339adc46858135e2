namespace Hollowmere.Toolkit.TextEffects;

/// <summary>
/// Recognises the text animator's effect tags in message text: behaviour effects between angle brackets
/// ("&lt;wave&gt;" ... "&lt;/wave&gt;"), appearance effects between curly braces ("{fade}" ... "{/fade}"), each
/// with an optional argument after "=" or a blank. Names compare case-sensitively, so "&lt;Wave&gt;" is no tag and
/// stays on the page as typed, as does an opening bracket with no closing one.
/// </summary>
public sealed class TextParserForTextAnimator
{
    private static readonly char[] Separators = ['=', ' '];

    public static readonly IReadOnlyList<string> TextAnimatorBehaviorsTagTbl = Pairs(
        "pend", "dangle", "fade", "rainb", "rot", "bounce", "slide", "swing", "wave", "incr", "shake", "wiggle");

    public static readonly IReadOnlyList<string> TextAnimatorAppearancesTagTbl = Pairs(
        "rot", "diagexp", "horiexp", "vertexp", "offset", "fade", "size", "rdir");

    private readonly string text;

    /// <param name="isParseParamOnly">True when the text is read for the backlog's log text; the same tags count.</param>
    public TextParserForTextAnimator(string text, bool isParseParamOnly)
    {
        this.text = text ?? "";
        IsParseParamOnly = isParseParamOnly;
    }

    public bool IsParseParamOnly { get; }

    /// <summary>
    /// Whether a tag starts at <paramref name="index"/>: one of the text's own rich-text tags, a behaviour tag in
    /// angle brackets (its name and argument are left empty, as the text passes it on unchanged), or an appearance
    /// tag in curly braces with its name and argument. <paramref name="endIndex"/> is its closing bracket.
    /// </summary>
    public bool TryParseTag(int index, out int endIndex, out string tagName, out string tagArg)
    {
        tagName = tagArg = "";
        if (UI.RichTextParser.TryScanRichTag(text, index, out endIndex, out var richName, out var richArg))
        {
            (tagName, tagArg) = (richName, richArg);
            return true;
        }
        endIndex = ScanTag(text, index, '<', '>', ParseTagTextAnimatorBehaviors, out _, out _);
        if (endIndex > index) return true;
        endIndex = ScanTag(text, index, '{', '}', ParseTagTextAnimatorAppearances, out tagName, out tagArg);
        return endIndex != index;
    }

    public static bool ParseTagTextAnimatorBehaviors(string name, string arg) => TextAnimatorBehaviorsTagTbl.Contains(name);

    public static bool ParseTagTextAnimatorAppearances(string name, string arg) => TextAnimatorAppearancesTagTbl.Contains(name);

    /// <summary>
    /// Reads an effect tag of either kind at <paramref name="index"/>; false when there is none. The name keeps its
    /// leading slash for a closing tag.
    /// </summary>
    public static bool TryReadEffectTag(string text, int index, out int endIndex, out TextEffectKind kind, out string name, out string arg)
    {
        kind = TextEffectKind.Behavior;
        endIndex = ScanTag(text, index, '<', '>', ParseTagTextAnimatorBehaviors, out name, out arg);
        if (endIndex > index) return true;
        kind = TextEffectKind.Appearance;
        endIndex = ScanTag(text, index, '{', '}', ParseTagTextAnimatorAppearances, out name, out arg);
        return endIndex > index;
    }

    /// <summary>
    /// The tag scanner: at an opening bracket, up to the first closing bracket after it, the body split at "=" or a
    /// blank into a name and the rest as argument. Returns the closing bracket's index when
    /// <paramref name="accept"/> takes the name and argument, else <paramref name="index"/>.
    /// </summary>
    public static int ScanTag(string text, int index, char open, char close, Func<string, string, bool> accept, out string name, out string arg)
    {
        name = arg = "";
        if (index < 0 || index >= text.Length || text[index] != open) return index;
        var end = text.IndexOf(close, index + 1);
        if (end < 0) return index;
        var pieces = text.Substring(index + 1, end - index - 1).Split(Separators, 2, StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 0) return index;
        var (n, a) = (pieces[0], pieces.Length > 1 ? pieces[1] : "");
        if (!accept(n, a)) return index;
        (name, arg) = (n, a);
        return end;
    }

    private static IReadOnlyList<string> Pairs(params string[] names) => names.SelectMany(n => new[] { n, "/" + n }).ToArray();
}
