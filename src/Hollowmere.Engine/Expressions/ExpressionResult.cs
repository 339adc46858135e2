namespace Hollowmere.Engine.Expressions;

/// <summary>The outcome of evaluating an expression: a value, or the error that stopped it.</summary>
public readonly record struct ExpressionResult(ParamValue Value, string? Error)
{
    public bool IsOk => Error == null;

    public static ExpressionResult Ok(ParamValue value) => new(value, null);
    public static ExpressionResult Fail(string error) => new(default, error);
}
