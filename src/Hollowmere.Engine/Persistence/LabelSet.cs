using System.Collections;

namespace Hollowmere.Engine.Persistence;

/// <summary>Labels or ids in the order they were first added, each once; comparisons are exact and case-sensitive.</summary>
public sealed class LabelSet : IReadOnlyList<string>
{
    private readonly List<string> items = new();
    private readonly HashSet<string> lookup = new(StringComparer.Ordinal);

    public int Count => items.Count;

    public string this[int index] => items[index];

    /// <summary>Adds the label unless it is there already; true when it was added.</summary>
    public bool Add(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (!lookup.Add(label)) return false;
        items.Add(label);
        return true;
    }

    public bool Contains(string label) => lookup.Contains(label);

    public void Clear()
    {
        items.Clear();
        lookup.Clear();
    }

    internal void Replace(IEnumerable<string> labels)
    {
        Clear();
        foreach (var label in labels) Add(label);
    }

    public IEnumerator<string> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
