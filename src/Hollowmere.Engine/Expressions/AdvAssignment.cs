namespace Hollowmere.Engine.Expressions;

/// <summary>
/// "name = expression" or "name += expression" over a scenario parameter. The value must have the parameter's
/// type; an Int value widens into a Float parameter.
/// </summary>
public sealed class AdvAssignment
{
    private readonly AdvExpression value;

    private AdvAssignment(string text, string target, bool add, AdvExpression value)
    {
        Text = text;
        Target = target;
        IsAdd = add;
        this.value = value;
    }

    public string Text { get; }
    public string Target { get; }
    /// <summary>True for "+=".</summary>
    public bool IsAdd { get; }

    public static AdvAssignment? Parse(string text, out string? error)
    {
        var tokens = ExpressionLexer.Tokenize(text, out error);
        if (tokens == null) return null;
        var parser = new ExpressionParser(tokens);
        var target = parser.Peek;
        if (target.Kind != TokenKind.Name)
        {
            parser.Fail("an assignment starts with a parameter name");
            error = parser.Error;
            return null;
        }
        parser.Take();
        var add = parser.Accept("+=");
        if (!add && !parser.Accept("="))
        {
            parser.Fail("expected \"=\" or \"+=\"");
            error = parser.Error;
            return null;
        }
        var valueStart = Math.Min(parser.Peek.Column - 1, text.Length);
        var node = parser.ParseToEnd();
        error = parser.Error;
        if (node == null) return null;
        return new AdvAssignment(text, target.Text, add, new AdvExpression(text[valueStart..].Trim(), node));
    }

    /// <summary>Runs the assignment; returns the error, or null when the parameter was set.</summary>
    public string? Execute(AdvParamManager parameters)
    {
        var result = Compute(parameters);
        if (!result.IsOk) return result.Error;
        return parameters.TrySetValue(Target, result.Value, out var error) ? null : error;
    }

    /// <summary>Checks the target and the value's type against the parameter types; the error, or null.</summary>
    public string? CheckTypes(Func<string, ParamType?> typeOf)
    {
        if (typeOf(Target) is not { } targetType) return $"unknown parameter \"{Target}\"";
        var result = Compute(new TypeSampleSource(typeOf));
        if (!result.IsOk) return result.Error;
        return AdvParamManager.AssignError(Target, targetType, result.Value.Type);
    }

    private ExpressionResult Compute(IParamSource source)
    {
        var r = value.Evaluate(source);
        if (!r.IsOk || !IsAdd) return r;
        if (!source.TryGet(Target, out var current)) return ExpressionResult.Fail($"unknown parameter \"{Target}\"");
        return Operations.Binary("+", current, r.Value, shownAs: "+=");
    }
}
