using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Loading;
using Hollowmere.Toolkit.TextEffects;

namespace Hollowmere.Engine.Checks;

/// <summary>Every name a loaded story knows, by kind, for suggesting the one a misspelt name meant.</summary>
public sealed class StoryNames
{
    /// <summary>Tags written in angle brackets: the text's own and the effects that keep moving.</summary>
    public static readonly IReadOnlyList<string> AngleTags =
        ["b", "color", "size", .. TextParserForTextAnimator.TextAnimatorBehaviorsTagTbl.Where(t => t[0] != '/')];

    /// <summary>Tags written in braces: the effects with which letters appear.</summary>
    public static readonly IReadOnlyList<string> BraceTags =
        [.. TextParserForTextAnimator.TextAnimatorAppearancesTagTbl.Where(t => t[0] != '/')];

    public IReadOnlyCollection<string> Commands { get; init; } = [];
    public IReadOnlyCollection<string> Labels { get; init; } = [];
    public IReadOnlyCollection<string> Sounds { get; init; } = [];
    public IReadOnlyCollection<string> Textures { get; init; } = [];
    public IReadOnlyCollection<string> Characters { get; init; } = [];
    public IReadOnlyCollection<string> Layers { get; init; } = [];
    public IReadOnlyCollection<string> TextKeys { get; init; } = [];
    public IReadOnlyCollection<string> Parameters { get; init; } = [];

    /// <summary>The patterns of one character; none for a character the story does not have.</summary>
    public Func<string, IReadOnlyCollection<string>> Patterns { get; init; } = _ => [];

    /// <summary>The names of a loaded story; <paramref name="ownCommands"/> are the game's commands beside the engine's.</summary>
    public static StoryNames From(ScenarioLoader loader, IEnumerable<string> ownCommands)
    {
        var data = loader.SettingData;
        return new StoryNames
        {
            Commands = [.. AdvCommandParser.BuiltInCommandNames, .. ownCommands],
            Labels = [.. loader.ScenarioData.Labels.Select(l => l.Name)],
            Sounds = [.. data.Sounds.Keys],
            Textures = [.. data.Textures.Keys],
            Characters = [.. data.Characters.Keys],
            Layers = [.. data.Layers.Keys],
            TextKeys = [.. data.Localization.Keys],
            Parameters = [.. data.Params.Select(p => p.Name)],
            Patterns = c => data.FindCharacter(c)?.Patterns ?? [],
        };
    }
}
