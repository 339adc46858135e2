namespace Hollowmere.Engine.Expressions;

/// <summary>
/// The typing rules of the operators. Int with Int stays Int (division truncates); Int with Float gives Float;
/// + also joins two strings; ordering compares numbers only; == and != compare numbers with numbers, strings with
/// strings and booleans with booleans. Anything else is a type mismatch.
/// </summary>
internal static class Operations
{
    public static ExpressionResult Mismatch(string op, ParamType operand) =>
        ExpressionResult.Fail($"type mismatch: \"{op}\" needs Bool, not {operand}");

    public static ExpressionResult Unary(string op, ParamValue v) => (op, v.Type) switch
    {
        ("!", ParamType.Bool) => ExpressionResult.Ok(ParamValue.Bool(!v.AsBool)),
        ("-", ParamType.Int) => IntResult(-(long)v.AsInt),
        ("-", ParamType.Float) => ExpressionResult.Ok(ParamValue.Float(-v.AsFloat)),
        _ => ExpressionResult.Fail($"type mismatch: \"{op}\" cannot apply to {v.Type}"),
    };

    /// <param name="shownAs">The operator as the author wrote it, for messages ("+=" computes with "+").</param>
    public static ExpressionResult Binary(string op, ParamValue a, ParamValue b, string? shownAs = null)
    {
        switch (op)
        {
            case "+" when a.Type == ParamType.String && b.Type == ParamType.String:
                return ExpressionResult.Ok(ParamValue.String(a.AsString + b.AsString));
            case "+" or "-" or "*" or "/" or "%" when a.IsNumber && b.IsNumber:
                return Arithmetic(op, a, b);
            case "<" or "<=" or ">" or ">=" when a.IsNumber && b.IsNumber:
                return ExpressionResult.Ok(ParamValue.Bool(Compare(op, a.AsFloat, b.AsFloat, a, b)));
            case "==" or "!=" when Comparable(a, b):
                return ExpressionResult.Ok(ParamValue.Bool(AreEqual(a, b) == (op == "==")));
            default:
                return ExpressionResult.Fail($"type mismatch: \"{shownAs ?? op}\" cannot combine {a.Type} and {b.Type}");
        }
    }

    private static ExpressionResult Arithmetic(string op, ParamValue a, ParamValue b)
    {
        if (a.Type == ParamType.Int && b.Type == ParamType.Int)
        {
            long x = a.AsInt, y = b.AsInt;
            if (op is "/" or "%" && y == 0) return ExpressionResult.Fail("division by zero");
            return IntResult(op switch { "+" => x + y, "-" => x - y, "*" => x * y, "/" => x / y, _ => x % y });
        }
        float fx = a.AsFloat, fy = b.AsFloat;
        if (op is "/" or "%" && fy == 0) return ExpressionResult.Fail("division by zero");
        var f = op switch { "+" => fx + fy, "-" => fx - fy, "*" => fx * fy, "/" => fx / fy, _ => fx % fy };
        return float.IsFinite(f) ? ExpressionResult.Ok(ParamValue.Float(f)) : ExpressionResult.Fail("the number is too large");
    }

    private static ExpressionResult IntResult(long value) =>
        value is < int.MinValue or > int.MaxValue
            ? ExpressionResult.Fail("integer overflow")
            : ExpressionResult.Ok(ParamValue.Int((int)value));

    private static bool Compare(string op, float x, float y, ParamValue a, ParamValue b)
    {
        // Two Ints compare exactly; a float conversion would blur large values.
        var c = a.Type == ParamType.Int && b.Type == ParamType.Int ? a.AsInt.CompareTo(b.AsInt) : x.CompareTo(y);
        return op switch { "<" => c < 0, "<=" => c <= 0, ">" => c > 0, _ => c >= 0 };
    }

    private static bool Comparable(ParamValue a, ParamValue b) => (a.IsNumber && b.IsNumber) || a.Type == b.Type;

    private static bool AreEqual(ParamValue a, ParamValue b)
    {
        if (a.Type == ParamType.Int && b.Type == ParamType.Int) return a.AsInt == b.AsInt;
        if (a.IsNumber) return a.AsFloat == b.AsFloat;
        return a.Type == ParamType.Bool ? a.AsBool == b.AsBool : a.AsString == b.AsString;
    }
}
