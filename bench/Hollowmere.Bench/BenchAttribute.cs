using System.Reflection;

namespace Hollowmere.Bench;

/// <summary>
/// Marks a public static parameterless method as a benchmark run by name; each benchmark lives in its own file,
/// so adding one never touches the list.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>Every marked method of this program, by name, in the order of their names.</summary>
    public static SortedDictionary<string, Action> All() =>
        new(typeof(BenchAttribute).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Select(m => (Method: m, Bench: m.GetCustomAttribute<BenchAttribute>()))
            .Where(x => x.Bench != null)
            .ToDictionary(x => x.Bench!.Name, x => x.Method.CreateDelegate<Action>()), StringComparer.Ordinal);
}
