using Hollowmere.Toolkit.TextEffects;

namespace Hollowmere.Bench;

/// <summary>A 300-character message page in which every effect of both kinds encloses a stretch of mixed Chinese and English.</summary>
public static class EffectsPage
{
    public static string Text { get; } = Build();

    private static string Build()
    {
        var tags = TextParserForTextAnimator.TextAnimatorBehaviorsTagTbl.Where(n => n[0] != '/').Select(n => ($"<{n}>", $"</{n}>"))
            .Concat(TextParserForTextAnimator.TextAnimatorAppearancesTagTbl.Where(n => n[0] != '/').Select(n => ($"{{{n}}}", $"{{/{n}}}")))
            .ToArray();
        return string.Concat(Enumerable.Range(0, 30).Select(i => $"{tags[i % tags.Length].Item1}雾从湖面升 mist{tags[i % tags.Length].Item2}"));
    }
}
