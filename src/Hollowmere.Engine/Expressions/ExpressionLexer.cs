/*
 * Turns expression text into the token list that ExpressionParser walks. Tokenize reads left to
 * right with one index, trying whitespace, number, quoted string, name and operator in that order,
 * and each branch moves the index on before the next round. Literal tokens carry their finished
 * ParamValue, so the parser converts no text itself. Unreadable text gives null and an error
 * naming a 1-based column.
 */
using System.Globalization;
using System.Text;

namespace Hollowmere.Engine.Expressions;

internal enum TokenKind { Number, String, Name, True, False, Operator, End }

/// <summary>A token with its 1-based column in the expression text, for messages.</summary>
internal readonly record struct Token(TokenKind Kind, string Text, int Column, ParamValue Value = default);

/// <summary>Splits expression text into tokens; the first unreadable character ends it with an error.</summary>
internal static class ExpressionLexer
{
    /// <summary>
    /// The first match wins, so a longer operator must stand before its own prefix: with "&lt;"
    /// ahead of "&lt;=", the text "a&lt;=1" would split into "&lt;" and "=".
    /// </summary>
    private static readonly string[] Operators = ["==", "!=", "<=", ">=", "&&", "||", "+=", "+", "-", "*", "/", "%", "<", ">", "!", "(", ")", "="];

    public static List<Token>? Tokenize(string text, out string? error)
    {
        error = null;
        var tokens = new List<Token>();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var column = i + 1;
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (char.IsAsciiDigit(c))
            {
                var start = i;
                while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
                // A dot belongs to the number only when a digit follows: "1.5" is one Float, while
                // "1." ends the number at 1 and then fails on the dot at column 2.
                var isFloat = i + 1 < text.Length && text[i] == '.' && char.IsAsciiDigit(text[i + 1]);
                if (isFloat)
                {
                    i++;
                    while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
                }
                var literal = text[start..i];
                if (isFloat)
                {
                    var f = float.Parse(literal, NumberStyles.Float, CultureInfo.InvariantCulture);
                    tokens.Add(new Token(TokenKind.Number, literal, column, ParamValue.Float(f)));
                }
                else if (int.TryParse(literal, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    tokens.Add(new Token(TokenKind.Number, literal, column, ParamValue.Int(n)));
                else
                {
                    // A minus sign is an operator token of its own, so the bare digits must fit an
                    // Int, at most 2147483647.
                    error = $"syntax error at column {column}: the number {literal} is too large";
                    return null;
                }
                continue;
            }
            if (c is '"' or '\'')
            {
                var s = ReadString(text, ref i, out error);
                if (s == null)
                {
                    // The column is that of the opening quote, not the end of the text where the
                    // missing quote is noticed.
                    error = $"syntax error at column {column}: {error}";
                    return null;
                }
                tokens.Add(new Token(TokenKind.String, s, column, ParamValue.String(s)));
                continue;
            }
            if (IsNameStart(c))
            {
                var start = i;
                while (i < text.Length && IsNamePart(text[i])) i++;
                var name = text[start..i];
                tokens.Add(name switch
                {
                    "true" => new Token(TokenKind.True, name, column, ParamValue.Bool(true)),
                    "false" => new Token(TokenKind.False, name, column, ParamValue.Bool(false)),
                    _ => new Token(TokenKind.Name, name, column),
                });
                continue;
            }
            var op = Operators.FirstOrDefault(o => string.CompareOrdinal(text, i, o, 0, o.Length) == 0);
            if (op == null)
            {
                error = $"syntax error at column {column}: unexpected \"{c}\"";
                return null;
            }
            tokens.Add(new Token(TokenKind.Operator, op, column));
            i += op.Length;
        }
        // The parser reads its current token without a bounds check and relies on this one to stop
        // it. Its column is one past the text, so "1 +" reports its early end at column 4.
        tokens.Add(new Token(TokenKind.End, "", text.Length + 1));
        return tokens;
    }

    /// <summary>
    /// Letters of any script count here, while number literals take ASCII digits only.
    /// </summary>
    public static bool IsNameStart(char c) => char.IsLetter(c) || c == '_';
    public static bool IsNamePart(char c) => char.IsLetterOrDigit(c) || c == '_';

    /// <summary>Whether <paramref name="name"/> can be written as a parameter name in an expression.</summary>
    public static bool IsValidName(string name) =>
        name.Length > 0 && IsNameStart(name[0]) && name.All(IsNamePart) && name is not ("true" or "false");

    /// <summary>A quoted string; a backslash makes the next character literal.</summary>
    private static string? ReadString(string text, ref int i, out string? error)
    {
        error = null;
        var quote = text[i++];
        var sb = new StringBuilder();
        while (i < text.Length)
        {
            var c = text[i++];
            // The index already stands just past the closing quote, where Tokenize goes on.
            if (c == quote) return sb.ToString();
            // No escape has a special meaning: \n gives the letter n, and an escaped quote does
            // not close the string. A backslash that ends the text is kept as a character, and the
            // string then fails as unclosed.
            if (c == '\\' && i < text.Length) c = text[i++];
            sb.Append(c);
        }
        error = "the string is not closed";
        return null;
    }
}
