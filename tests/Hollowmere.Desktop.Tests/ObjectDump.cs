using System.Globalization;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Desktop.Tests;

/// <summary>A file written by the script step "dump": one active object per line, its path and canvas rect.</summary>
public sealed class ObjectDump(IReadOnlyDictionary<string, RectF> rects)
{
    public static ObjectDump Load(string path)
    {
        Assert.True(File.Exists(path), $"no dump at {path}");
        var rects = new Dictionary<string, RectF>();
        foreach (var line in File.ReadAllLines(path))
        {
            var tab = line.LastIndexOf('\t');
            var n = line[(tab + 1)..].Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            rects[line[..tab]] = new RectF(n[0], n[1], n[2], n[3]);
        }
        return new ObjectDump(rects);
    }

    /// <summary>The rect of the first object named <paramref name="name"/> or whose path ends with it, as scripts find objects.</summary>
    public RectF? Find(string name) =>
        rects.Where(kv => kv.Key == name || kv.Key.EndsWith("/" + name, StringComparison.Ordinal)).Select(kv => (RectF?)kv.Value).FirstOrDefault();

    public RectF Get(string name) => Find(name) ?? throw new Xunit.Sdk.XunitException($"the dump has no active object '{name}'");
}
