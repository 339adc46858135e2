namespace Hollowmere.Engine.Checks;

/// <summary>
/// The known name nearest to a misspelt one: one or two letters added, dropped, changed or swapped, letter case
/// aside, so "Lihgt" finds "Light" and "SetChapterNmae" finds "SetChapterName".
/// </summary>
public static class NameSuggestion
{
    /// <summary>The nearest of <paramref name="known"/>, or null when none is near enough to be a likely slip.</summary>
    public static string? Nearest(string name, IEnumerable<string> known)
    {
        if (name.Length == 0) return null;
        // Slips in a short name leave little of it: a name of two letters may differ in letter case only, one of up
        // to four letters by one letter.
        var allowed = name.Length switch { <= 2 => 0, <= 4 => 1, _ => 2 };
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var candidate in known.Order(StringComparer.Ordinal))
        {
            if (candidate == name || Math.Abs(candidate.Length - name.Length) > allowed) continue;
            var d = Distance(name.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (d <= allowed && d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Edits from one to the other, a swap of two neighbouring letters counting as one.</summary>
    public static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }
}
