namespace Hollowmere.Engine.Expressions;

/// <summary>Where an expression reads parameter values from.</summary>
internal interface IParamSource
{
    bool TryGet(string name, out ParamValue value);

    /// <summary>False while type-checking, so both sides of && and || are looked at.</summary>
    bool ShortCircuit { get; }
}

/// <summary>
/// Stands in a sample value of each parameter's type, so that running an expression over it checks names and
/// types exactly by the rules evaluation uses, before any story is played.
/// </summary>
internal sealed class TypeSampleSource(Func<string, ParamType?> typeOf) : IParamSource
{
    public bool ShortCircuit => false;

    public bool TryGet(string name, out ParamValue value)
    {
        value = default;
        if (typeOf(name) is not { } type) return false;
        value = type switch
        {
            ParamType.Int => ParamValue.Int(1),
            ParamType.Float => ParamValue.Float(1),
            ParamType.Bool => ParamValue.Bool(true),
            _ => ParamValue.String(""),
        };
        return true;
    }
}
