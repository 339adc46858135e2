/*
 * Builds the node tree from the lexer's tokens, moving one position forward only, so an instance
 * serves a single parse. ParseLevel calls itself once per precedence level down to ParseUnary and
 * ParsePrimary, and parentheses start again at the loosest level. A null node always comes with
 * Error set. AdvAssignment first takes the target and operator through Peek, Take and Accept, then
 * leaves the rest to ParseToEnd.
 */
namespace Hollowmere.Engine.Expressions;

/// <summary>
/// Recursive descent over the tokens. Precedence, loosest first: ||, &&, == !=, &lt; &lt;= &gt; &gt;=, + -, * / %,
/// unary ! -, then numbers, strings, true/false, parameter names and parentheses. The first error stops parsing.
/// </summary>
internal sealed class ExpressionParser
{
    /// <summary>
    /// The index is the binding strength, loosest first; operators in one row bind equally.
    /// </summary>
    private static readonly string[][] BinaryLevels = [["||"], ["&&"], ["==", "!="], ["<", "<=", ">", ">="], ["+", "-"], ["*", "/", "%"]];

    private readonly List<Token> tokens;
    private int pos;

    public ExpressionParser(List<Token> tokens) => this.tokens = tokens;

    public string? Error { get; private set; }

    private Token Current => tokens[pos];

    /// <summary>A whole expression up to the end of the text.</summary>
    public ExpressionNode? ParseToEnd()
    {
        var node = ParseExpression();
        // Leftover tokens make the whole text invalid: "a b" parses a, then fails on b.
        if (node != null && Current.Kind != TokenKind.End)
            Fail(Current.Text == "=" ? "\"=\" assigns; use \"==\" to compare" : $"unexpected \"{Current.Text}\"");
        return Error == null ? node : null;
    }

    public ExpressionNode? ParseExpression() => ParseLevel(0);

    /// <summary>Takes the current token when it is the operator <paramref name="op"/>.</summary>
    public bool Accept(string op)
    {
        if (Current.Kind != TokenKind.Operator || Current.Text != op) return false;
        pos++;
        return true;
    }

    /// <summary>
    /// Not for the End token: the position would leave the list and the next read of Current would
    /// throw.
    /// </summary>
    public Token Take() => tokens[pos++];

    public Token Peek => Current;

    /// <summary>
    /// Keeps the first message; later calls change nothing.
    /// </summary>
    public void Fail(string message) => Error ??= $"syntax error at column {Current.Column}: {message}";

    private ExpressionNode? ParseLevel(int level)
    {
        if (level == BinaryLevels.Length) return ParseUnary();
        var left = ParseLevel(level + 1);
        // Looping here, with the right side read one level tighter, groups to the left: "8 - 3 -
        // 2" is (8 - 3) - 2 = 3, not 7.
        while (left != null && Current.Kind == TokenKind.Operator && BinaryLevels[level].Contains(Current.Text))
        {
            var op = Take().Text;
            var right = ParseLevel(level + 1);
            if (right == null) return null;
            left = op is "&&" or "||" ? new LogicalNode(op, left, right) : new BinaryNode(op, left, right);
        }
        return left;
    }

    private ExpressionNode? ParseUnary()
    {
        if (Current.Kind == TokenKind.Operator && Current.Text is "!" or "-")
        {
            var op = Take().Text;
            // Recursion allows stacked signs such as "!!a". The operand stops before any binary
            // operator, so "!a == b" means (!a) == b.
            var operand = ParseUnary();
            return operand == null ? null : new UnaryNode(op, operand);
        }
        return ParsePrimary();
    }

    private ExpressionNode? ParsePrimary()
    {
        var token = Current;
        switch (token.Kind)
        {
            case TokenKind.Number or TokenKind.String or TokenKind.True or TokenKind.False:
                pos++;
                return new LiteralNode(token.Value);
            case TokenKind.Name:
                pos++;
                return new ParamNode(token.Text);
            case TokenKind.Operator when token.Text == "(":
                pos++;
                var inner = ParseExpression();
                if (inner == null) return null;
                if (!Accept(")")) { Fail("expected \")\""); return null; }
                return inner;
            case TokenKind.End:
                Fail("the expression ends too early");
                return null;
            default:
                Fail($"unexpected \"{token.Text}\"");
                return null;
        }
    }
}
