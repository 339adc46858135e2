namespace Hollowmere.Game.Settings;

/// <summary>Stepping through a list of languages with wrap-around; a language not in the list steps to the first (next) or last (previous) entry.</summary>
public static class LanguageStep
{
    public static string Next(IReadOnlyList<string> languages, string current, bool isNext)
    {
        var n = languages.Count;
        if (n == 0) return current;
        var i = -1;
        for (var k = 0; k < n; k++)
            if (languages[k] == current) i = k;
        var next = isNext ? (i + 1 >= n ? 0 : i + 1) : (i - 1 < 0 ? n - 1 : i - 1);
        return languages[next];
    }
}
