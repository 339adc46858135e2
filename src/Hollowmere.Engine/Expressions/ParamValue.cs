/*
 * Carries one parameter value through expression evaluation as an immutable tagged struct: a type
 * tag plus one field per type, of which only the tagged one is meaningful. Values come from the
 * typed factories, from DefaultOf or from TryParse, which turns table text into a value of a
 * requested type. Operations checks the tag first, then reads the payload through the As
 * properties.
 */
using System.Globalization;

namespace Hollowmere.Engine.Expressions;

/// <summary>
/// Int comes first, so a default ParamValue, such as the one in a failed ExpressionResult, is an
/// Int 0.
/// </summary>
public enum ParamType { Int, Float, Bool, String }

/// <summary>A typed parameter value: a 32-bit integer, a 32-bit float, a boolean or a string.</summary>
public readonly struct ParamValue : IEquatable<ParamValue>
{
    private readonly int intValue;
    private readonly float floatValue;
    private readonly bool boolValue;
    private readonly string? stringValue;

    private ParamValue(ParamType type, int i = 0, float f = 0, bool b = false, string? s = null)
    {
        Type = type;
        intValue = i;
        floatValue = f;
        boolValue = b;
        stringValue = s;
    }

    public ParamType Type { get; }

    public static ParamValue Int(int value) => new(ParamType.Int, i: value);
    public static ParamValue Float(float value) => new(ParamType.Float, f: value);
    public static ParamValue Bool(bool value) => new(ParamType.Bool, b: value);
    public static ParamValue String(string value) => new(ParamType.String, s: value);

    /// <summary>0, 0.0, false or "".</summary>
    public static ParamValue DefaultOf(ParamType type) => type switch
    {
        ParamType.Int => Int(0),
        ParamType.Float => Float(0),
        ParamType.Bool => Bool(false),
        _ => String(""),
    };

    /// <summary>
    /// No conversion or type check happens here: Float(2.5f).AsInt gives 0, because intValue was
    /// never set. Check Type first.
    /// </summary>
    public int AsInt => intValue;
    /// <summary>The value as a float; an Int widens.</summary>
    public float AsFloat => Type == ParamType.Int ? intValue : floatValue;
    public bool AsBool => boolValue;
    /// <summary>
    /// A null payload, as in any value that is not a String, reads as "".
    /// </summary>
    public string AsString => stringValue ?? "";

    public bool IsNumber => Type is ParamType.Int or ParamType.Float;

    /// <summary>Reads a value of <paramref name="type"/> written in a table (invariant culture; "true"/"false" in any case).</summary>
    public static bool TryParse(ParamType type, string text, out ParamValue value)
    {
        // Set before parsing, so a failed parse still hands back the type's default along with
        // false.
        value = DefaultOf(type);
        switch (type)
        {
            case ParamType.Int when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                value = Int(i);
                return true;
            // The finite check turns away "NaN" and infinities, which float.TryParse accepts.
            case ParamType.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                value = Float(f);
                return true;
            case ParamType.Bool when bool.TryParse(text, out var b):
                value = Bool(b);
                return true;
            case ParamType.String:
                value = String(text);
                return true;
            default:
                return false;
        }
    }

    public override string ToString() => Type switch
    {
        ParamType.Int => intValue.ToString(CultureInfo.InvariantCulture),
        ParamType.Float => floatValue.ToString(CultureInfo.InvariantCulture),
        ParamType.Bool => boolValue ? "true" : "false",
        _ => AsString,
    };

    /// <summary>
    /// Types must match, so Int(1) and Float(1) differ here, although the == operator in
    /// expressions, through Operations, finds them equal. Float.Equals also makes NaN equal to
    /// itself.
    /// </summary>
    public bool Equals(ParamValue other) => Type == other.Type && Type switch
    {
        ParamType.Int => intValue == other.intValue,
        ParamType.Float => floatValue.Equals(other.floatValue),
        ParamType.Bool => boolValue == other.boolValue,
        _ => AsString == other.AsString,
    };

    public override bool Equals(object? obj) => obj is ParamValue v && Equals(v);

    public override int GetHashCode() => HashCode.Combine(Type, ToString());

    public static bool operator ==(ParamValue a, ParamValue b) => a.Equals(b);
    public static bool operator !=(ParamValue a, ParamValue b) => !a.Equals(b);
}
