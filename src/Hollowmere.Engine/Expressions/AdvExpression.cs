namespace Hollowmere.Engine.Expressions;

/// <summary>
/// A parsed expression over scenario parameters (the condition of If and ElseIf, the right side of Param).
/// Parsing, checking and evaluating never throw: each returns its error as text.
/// </summary>
public sealed class AdvExpression
{
    private readonly ExpressionNode root;

    internal AdvExpression(string text, ExpressionNode root)
    {
        Text = text;
        this.root = root;
    }

    public string Text { get; }

    /// <summary>The expression, or null with <paramref name="error"/> set when the text is not one.</summary>
    public static AdvExpression? Parse(string text, out string? error)
    {
        var tokens = ExpressionLexer.Tokenize(text, out error);
        if (tokens == null) return null;
        var parser = new ExpressionParser(tokens);
        var node = parser.ParseToEnd();
        error = parser.Error;
        return node == null ? null : new AdvExpression(text, node);
    }

    public ExpressionResult Evaluate(AdvParamManager parameters) => root.Evaluate(parameters);

    /// <summary>Evaluates and demands a Bool.</summary>
    public ExpressionResult EvaluateCondition(AdvParamManager parameters) => RequireBool(root.Evaluate(parameters));

    /// <summary>
    /// Checks names and types against <paramref name="typeOf"/> (null for an unknown name) without any values;
    /// returns the error, or null with the result's type in <paramref name="type"/>.
    /// </summary>
    public string? CheckTypes(Func<string, ParamType?> typeOf, out ParamType type)
    {
        var r = root.Evaluate(new TypeSampleSource(typeOf));
        type = r.Value.Type;
        return r.Error;
    }

    /// <summary><see cref="CheckTypes"/> for a condition, which must be Bool.</summary>
    public string? CheckCondition(Func<string, ParamType?> typeOf) => RequireBool(root.Evaluate(new TypeSampleSource(typeOf))).Error;

    /// <summary>Whether <paramref name="name"/> can be written as a parameter in expressions: letters, digits and _, not starting with a digit, not true or false.</summary>
    public static bool IsValidParamName(string name) => ExpressionLexer.IsValidName(name);

    internal ExpressionResult Evaluate(IParamSource source) => root.Evaluate(source);

    private static ExpressionResult RequireBool(ExpressionResult r) =>
        !r.IsOk || r.Value.Type == ParamType.Bool ? r : ExpressionResult.Fail($"the condition is {r.Value.Type}, not Bool");
}
