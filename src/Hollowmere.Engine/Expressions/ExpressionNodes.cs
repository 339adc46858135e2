/*
 * The tree that ExpressionParser builds and AdvExpression evaluates from its root. Each node
 * evaluates its operands first and passes a failed result up unchanged, so the leftmost failure is
 * the one reported. Nodes hold no parameter values: these come from the source given to each call,
 * which lets one tree serve both running and type-checking.
 */
namespace Hollowmere.Engine.Expressions;

internal abstract class ExpressionNode
{
    public abstract ExpressionResult Evaluate(IParamSource source);
}

internal sealed class LiteralNode(ParamValue value) : ExpressionNode
{
    public override ExpressionResult Evaluate(IParamSource source) => ExpressionResult.Ok(value);
}

internal sealed class ParamNode(string name) : ExpressionNode
{
    public override ExpressionResult Evaluate(IParamSource source) =>
        source.TryGet(name, out var value) ? ExpressionResult.Ok(value) : ExpressionResult.Fail($"unknown parameter \"{name}\"");
}

internal sealed class UnaryNode(string op, ExpressionNode operand) : ExpressionNode
{
    public override ExpressionResult Evaluate(IParamSource source)
    {
        var r = operand.Evaluate(source);
        return r.IsOk ? Operations.Unary(op, r.Value) : r;
    }
}

internal sealed class BinaryNode(string op, ExpressionNode left, ExpressionNode right) : ExpressionNode
{
    public override ExpressionResult Evaluate(IParamSource source)
    {
        // The left error returns before the right side is evaluated.
        var l = left.Evaluate(source);
        if (!l.IsOk) return l;
        var r = right.Evaluate(source);
        return r.IsOk ? Operations.Binary(op, l.Value, r.Value) : r;
    }
}

/// <summary>&& and ||: both sides must be Bool; the right side is skipped when the left decides (except while type-checking).</summary>
internal sealed class LogicalNode(string op, ExpressionNode left, ExpressionNode right) : ExpressionNode
{
    public override ExpressionResult Evaluate(IParamSource source)
    {
        var l = left.Evaluate(source);
        if (!l.IsOk) return l;
        if (l.Value.Type != ParamType.Bool) return Operations.Mismatch(op, l.Value.Type);
        // A false left settles &&, a true left settles ||.
        var decided = op == "&&" ? !l.Value.AsBool : l.Value.AsBool;
        // With AdvParamManager as source, "false && x" is false even when x is unknown. A source
        // that does not short-circuit goes on, so errors on the right side are found too.
        if (decided && source.ShortCircuit) return l;
        var r = right.Evaluate(source);
        if (!r.IsOk) return r;
        if (r.Value.Type != ParamType.Bool) return Operations.Mismatch(op, r.Value.Type);
        return ExpressionResult.Ok(ParamValue.Bool(op == "&&" ? l.Value.AsBool && r.Value.AsBool : l.Value.AsBool || r.Value.AsBool));
    }
}
