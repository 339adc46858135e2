using System.Text.RegularExpressions;
using Hollowmere.Engine.Content;

namespace Hollowmere.Engine.Checks;

/// <summary>
/// Adds "; did you mean …?" to a check's message about a name the story does not know (a command, label, plot key,
/// sound, picture, character, pattern, layer, text key, parameter or text tag) when a known name is one or two
/// letters off.
/// </summary>
public static partial class Suggestions
{
    private sealed record Rule(Regex Pattern, Func<StoryNames, Match, IReadOnlyCollection<string>> Known);

    private static readonly Rule[] Rules =
    [
        new(Unknown(@"unknown command ""(?<name>[^""]+)"""), (n, _) => n.Commands),
        new(Unknown(@"(jump|choice) target label ""(?<name>[^""]+)"" not found"), (n, _) => n.Labels),
        new(Unknown(@"start label ""(?<name>[^""]+)"" not found"), (n, _) => n.Labels),
        new(Unknown(@"plot key ""(?<name>[^""]+)"" is no scenario label"), (n, _) => n.Labels),
        new(Unknown(@"sound ""(?<name>[^""]+)"" is not in "), (n, _) => n.Sounds),
        new(Unknown(@"texture ""(?<name>[^""]+)"" is not in "), (n, _) => n.Textures),
        new(Unknown(@"(?<name>\S+) is not contained in file setting"), (n, _) => n.Textures),
        new(Unknown(@"character ""(?<name>[^""]+)"" is not in "), (n, _) => n.Characters),
        new(Unknown(@"character ""(?<owner>[^""]+)"" has no pattern ""(?<name>[^""]+)"""), (n, m) => n.Patterns(m.Groups["owner"].Value)),
        new(Unknown(@"layer ""(?<name>[^""]+)"" is not in "), (n, _) => n.Layers),
        new(Unknown(@"text key ""(?<name>[^""]+)"" is not in "), (n, _) => n.TextKeys),
        new(Unknown(@"chapter name ""(?<name>[^""]+)"" is not a text key"), (n, _) => n.TextKeys),
        new(Unknown(@"unknown parameter ""(?<name>[^""]+)"""), (n, _) => n.Parameters),
    ];

    private static Regex Unknown(string pattern) => new("^" + pattern, RegexOptions.CultureInvariant);

    [GeneratedRegex(@"^""(?<tag>[<{]/?(?<name>[A-Za-z][A-Za-z0-9_-]*)[^""]*)"" is no text or effect tag")]
    private static partial Regex UnknownTag();

    [GeneratedRegex(@"; did you mean .*\?$")]
    private static partial Regex OldSuggestion();

    /// <summary>Whether the message is about a name a story's names could correct (so the story's names are worth loading).</summary>
    public static bool CouldSuggest(LoadError error) =>
        UnknownTag().IsMatch(error.Message) || Rules.Any(r => r.Pattern.IsMatch(error.Message));

    /// <summary>The error with the nearest known name suggested, or as it was when there is none.</summary>
    public static LoadError Suggest(LoadError error, StoryNames names)
    {
        var message = OldSuggestion().Replace(error.Message, "");
        if (UnknownTag().Match(message) is { Success: true } tag)
            return error with { Message = message + TagSuggestion(tag) };
        foreach (var rule in Rules)
        {
            var m = rule.Pattern.Match(message);
            if (!m.Success) continue;
            var nearest = NameSuggestion.Nearest(m.Groups["name"].Value, rule.Known(names, m));
            return nearest == null ? error : error with { Message = $"{message}; did you mean \"{nearest}\"?" };
        }
        return error;
    }

    private static string TagSuggestion(Match m)
    {
        var tag = m.Groups["tag"].Value;
        var name = m.Groups["name"];
        var known = tag[0] == '<' ? StoryNames.AngleTags : StoryNames.BraceTags;
        // "</b>" with no "<b>" open is known by name: nothing nearer to offer.
        if (known.Contains(name.Value)) return "";
        var nearest = NameSuggestion.Nearest(name.Value, known);
        if (nearest == null) return "";
        var at = name.Index - m.Groups["tag"].Index;
        return $"; did you mean {tag[..at]}{nearest}{tag[(at + name.Length)..]}?";
    }
}
