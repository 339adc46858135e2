using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine.Expressions;

/// <summary>
/// The scenario parameters of the running story, typed by the parameter table and starting at its defaults.
/// Values keep their parameter's type: setting a value of another type is refused (an Int widens into a Float).
/// </summary>
public sealed class AdvParamManager : IParamSource
{
    private readonly Dictionary<string, ParamSetting> settings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParamValue> values = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    public AdvParamManager(IEnumerable<ParamSetting> parameters)
    {
        foreach (var p in parameters)
            if (settings.TryAdd(p.Name, p)) order.Add(p.Name);
        ResetToDefaults();
    }

    /// <summary>Parameter names in table order.</summary>
    public IReadOnlyList<string> Names => order;

    public bool Contains(string name) => settings.ContainsKey(name);

    public ParamType? TypeOf(string name) => settings.TryGetValue(name, out var s) ? s.Type : null;

    public bool TryGetValue(string name, out ParamValue value) => values.TryGetValue(name, out value);

    /// <summary>Sets a parameter; false with <paramref name="error"/> set for an unknown name or a value of the wrong type.</summary>
    public bool TrySetValue(string name, ParamValue value, out string? error)
    {
        if (!settings.TryGetValue(name, out var setting))
        {
            error = $"unknown parameter \"{name}\"";
            return false;
        }
        error = AssignError(name, setting.Type, value.Type);
        if (error != null) return false;
        values[name] = setting.Type == ParamType.Float ? ParamValue.Float(value.AsFloat) : value;
        return true;
    }

    /// <summary>Every parameter back to its table default (a new game, or the engine's reset).</summary>
    public void ResetToDefaults()
    {
        foreach (var (name, setting) in settings) values[name] = setting.Default;
    }

    /// <summary>The current values in table order, for saving.</summary>
    public IEnumerable<KeyValuePair<string, ParamValue>> Values => order.Select(n => new KeyValuePair<string, ParamValue>(n, values[n]));

    internal static string? AssignError(string name, ParamType target, ParamType value) =>
        target == value || (target == ParamType.Float && value == ParamType.Int)
            ? null
            : $"type mismatch: cannot assign {value} to {target} parameter \"{name}\"";

    bool IParamSource.ShortCircuit => true;

    bool IParamSource.TryGet(string name, out ParamValue value) => values.TryGetValue(name, out value);
}
