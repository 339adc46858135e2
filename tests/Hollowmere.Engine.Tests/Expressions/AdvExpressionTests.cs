/*
 * Checks the small expression language used in scenario sheets: parsing, evaluation, type checks
 * at load, assignments, and the typed parameters they work on. Parse returns either an object or
 * null with an error text; Evaluate and Execute report their errors as values too, so the tests
 * compare strings and expect no exceptions. Params supplies a new set of parameters on each call,
 * so an assignment in one case cannot affect another. The last two tests read parameters from a
 * table instead and check defaults and bad rows.
 */
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine.Tests.Expressions;

public class AdvExpressionTests
{
    /// <summary>n = 7 (Int), f = 2.5 (Float), b = true (Bool), s = "ab" (String), big = 2147483647 (Int), 名前 = "ミラ" (String).</summary>
    private static AdvParamManager Params()
    {
        // The parameters share one made-up table position, as no test using them looks at where
        // they came from.
        var source = new TableSource("Settings/Param.csv", 2);
        return new AdvParamManager([
            new ParamSetting("n", ParamType.Int, ParamValue.Int(7), source),
            new ParamSetting("f", ParamType.Float, ParamValue.Float(2.5f), source),
            new ParamSetting("b", ParamType.Bool, ParamValue.Bool(true), source),
            new ParamSetting("s", ParamType.String, ParamValue.String("ab"), source),
            new ParamSetting("big", ParamType.Int, ParamValue.Int(int.MaxValue), source),
            new ParamSetting("名前", ParamType.String, ParamValue.String("ミラ"), source),
        ]);
    }

    /// <summary>
    /// Puts the type before the value, so that an Int 7 and a Float 7 do not compare as equal.
    /// </summary>
    private static string Show(ParamValue v) => $"{v.Type}:{v}";

    /// <summary>
    /// Two Ints divide to an Int cut towards zero, so 7 / 2 is 3 and -7 / 2 is -3. One Float
    /// operand makes the result Float: 7 / 2.0 is 3.5. The cases with n / 0 would fail if the right
    /// side of || or &amp;&amp; were evaluated when the left side has already decided.
    /// </summary>
    [Theory]
    [InlineData("1 + 2 * 3", "Int:7")]
    [InlineData("(1 + 2) * 3", "Int:9")]
    [InlineData("7 / 2", "Int:3")]
    [InlineData("-7 / 2", "Int:-3")]
    [InlineData("7 % 3", "Int:1")]
    [InlineData("7 / 2.0", "Float:3.5")]
    [InlineData("n + f", "Float:9.5")]
    [InlineData("-n", "Int:-7")]
    [InlineData("s + \"c\"", "String:abc")]
    [InlineData("'it\\'s' + \"\"", "String:it's")]
    [InlineData("n == 7", "Bool:true")]
    [InlineData("n == 7.0", "Bool:true")]
    [InlineData("n != 7 || f <= 2.5", "Bool:true")]
    [InlineData("n > 3 && n < 7", "Bool:false")]
    [InlineData("n >= 7 && !false", "Bool:true")]
    [InlineData("s == \"ab\"", "Bool:true")]
    [InlineData("b == true", "Bool:true")]
    [InlineData("b || n / 0 == 1", "Bool:true")] // the right side is never evaluated
    [InlineData("!b && n / 0 == 1", "Bool:false")]
    [InlineData("big - 1 < big", "Bool:true")]
    [InlineData("名前 + s", "String:ミラab")]
    public void Evaluates_values(string text, string expected)
    {
        var expression = AdvExpression.Parse(text, out var error);
        Assert.Null(error);
        var result = expression!.Evaluate(Params());
        Assert.True(result.IsOk, result.Error);
        Assert.Equal(expected, Show(result.Value));
    }

    /// <summary>
    /// Gives the default value for an unknown name, so callers should ask only for parameters that
    /// exist.
    /// </summary>
    private static ParamValue Value(AdvParamManager p, string name) => p.TryGetValue(name, out var v) ? v : default;

    /// <summary>
    /// Syntax errors come from Parse, the others from Evaluate. Columns count from 1, and an early
    /// end is reported one past the last character: "1 +" has three characters, so the error is at
    /// column 4.
    /// </summary>
    [Theory]
    [InlineData("ghost + 1", "unknown parameter \"ghost\"")]
    [InlineData("n + b", "type mismatch: \"+\" cannot combine Int and Bool")]
    [InlineData("s + 1", "type mismatch: \"+\" cannot combine String and Int")]
    [InlineData("s < \"b\"", "type mismatch: \"<\" cannot combine String and String")]
    [InlineData("b == 1", "type mismatch: \"==\" cannot combine Bool and Int")]
    [InlineData("n && b", "type mismatch: \"&&\" needs Bool, not Int")]
    [InlineData("!n", "type mismatch: \"!\" cannot apply to Int")]
    [InlineData("-s", "type mismatch: \"-\" cannot apply to String")]
    [InlineData("n / 0", "division by zero")]
    [InlineData("f % 0", "division by zero")]
    [InlineData("big + 1", "integer overflow")]
    [InlineData("big * big", "integer overflow")]
    [InlineData("(1 + 2", "syntax error at column 7: expected \")\"")]
    [InlineData("1 +", "syntax error at column 4: the expression ends too early")]
    [InlineData("n = 1", "syntax error at column 3: \"=\" assigns; use \"==\" to compare")]
    [InlineData("n # 1", "syntax error at column 3: unexpected \"#\"")]
    [InlineData("\"open", "syntax error at column 1: the string is not closed")]
    [InlineData("99999999999", "syntax error at column 1: the number 99999999999 is too large")]
    [InlineData("1 2", "syntax error at column 3: unexpected \"2\"")]
    [InlineData("", "syntax error at column 1: the expression ends too early")]
    public void Reports_errors_without_throwing(string text, string expected)
    {
        var expression = AdvExpression.Parse(text, out var error);
        // A text that parses has no error yet, so the one from evaluation takes its place. If
        // parsing failed, its own error stays.
        if (expression != null) error = expression.Evaluate(Params()).Error;
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// The check walks both sides of &amp;&amp; and ||, so a misspelt name is found even where
    /// evaluation would skip it. A division by a literal zero is reported here too, since it needs
    /// no parameter value.
    /// </summary>
    [Theory]
    [InlineData("n > 1 && s == \"x\"", null)]
    [InlineData("n", "the condition is Int, not Bool")]
    [InlineData("false && ghost", "unknown parameter \"ghost\"")] // checked even where evaluation would stop early
    [InlineData("true || n", "type mismatch: \"||\" needs Bool, not Int")]
    [InlineData("n / 0 == 1", "division by zero")]
    public void Conditions_are_checked_at_load_without_values(string text, string? expected)
    {
        var p = Params();
        // Only the lookup of types is passed, so the result cannot depend on the current values of
        // the parameters.
        Assert.Equal(expected, AdvExpression.Parse(text, out _)!.CheckCondition(p.TypeOf));
    }

    /// <summary>
    /// An Int may be assigned to a Float parameter and becomes Float, but a Float is refused by an
    /// Int one. Where an assignment fails, the expected value is the old one, which proves that
    /// nothing was written.
    /// </summary>
    [Theory]
    [InlineData("n = n + 1", null, "Int:8")]
    [InlineData("n += 3", null, "Int:10")]
    [InlineData("f = 1", null, "Float:1")]
    [InlineData("f += n", null, "Float:9.5")]
    [InlineData("s += \"c\"", null, "String:abc")]
    [InlineData("b = n > 10", null, "Bool:false")]
    [InlineData("n = 1.5", "type mismatch: cannot assign Float to Int parameter \"n\"", "Int:7")]
    [InlineData("b += true", "type mismatch: \"+=\" cannot combine Bool and Bool", "Bool:true")]
    [InlineData("ghost = 1", "unknown parameter \"ghost\"", "")]
    [InlineData("n == 1", "syntax error at column 3: expected \"=\" or \"+=\"", "Int:7")]
    [InlineData("1 = n", "syntax error at column 1: an assignment starts with a parameter name", "")]
    [InlineData("n = ", "syntax error at column 5: the expression ends too early", "Int:7")]
    public void Assignments_set_typed_parameters(string text, string? expectedError, string expectedValue)
    {
        var p = Params();
        var assignment = AdvAssignment.Parse(text, out var error);
        if (assignment != null)
        {
            // The check at load must give the same verdict as running the assignment; Execute's
            // error is compared with the same expected text below.
            Assert.Equal(expectedError, assignment.CheckTypes(p.TypeOf));
            error = assignment.Execute(p);
        }
        Assert.Equal(expectedError, error);
        // An empty expected value marks the cases with no parameter to look at, such as an unknown
        // target.
        if (expectedValue.Length == 0) return;
        // The type in the expected text picks the parameter to read: "Float:9.5" reads f and
        // "Int:8" reads n. A new case must therefore assign to n, f, b or s.
        var target = expectedValue.StartsWith("Float") ? "f" : expectedValue.StartsWith("String") ? "s" : expectedValue.StartsWith("Bool") ? "b" : "n";
        Assert.Equal(expectedValue, Show(Value(p, target)));
    }

    [Fact]
    public void Parameters_come_typed_from_the_table_and_reset_to_their_defaults()
    {
        var data = Fixture.LoadSettings(out var problems);
        Assert.Empty(problems.Errors);
        var p = new AdvParamManager(data.Params);
        // Names come in the order of the table rows, and the value lists below depend on the same
        // order.
        Assert.Equal(["trust", "tookFerry", "lanternOil", "lastPlace"], p.Names);

        Assert.True(p.TrySetValue("trust", ParamValue.Int(5), out _));
        // An Int given to a Float parameter is accepted and stored as Float, so it reads back as
        // Float:3.
        Assert.True(p.TrySetValue("lanternOil", ParamValue.Int(3), out _));
        // A refused value leaves the parameter as it was: tookFerry is still false in the list
        // below.
        Assert.False(p.TrySetValue("tookFerry", ParamValue.String("yes"), out var error));
        Assert.Equal("type mismatch: cannot assign String to Bool parameter \"tookFerry\"", error);
        Assert.Equal(["Int:5", "Bool:false", "Float:3", "String:lake"], p.Values.Select(v => Show(v.Value)));

        p.ResetToDefaults();
        Assert.Equal(["Int:0", "Bool:false", "Float:1.5", "String:lake"], p.Values.Select(v => Show(v.Value)));
    }

    [Fact]
    public void Bad_parameter_rows_are_reported_with_file_row_and_column()
    {
        using var content = new TempContent();
        // The header is row 1, so "ok" is row 2 and the four bad rows are 3 to 6, each with a
        // different kind of fault.
        content.Write("Settings/Param.csv", "Name,Type,Default\nok,Int,3\n2fast,Int,0\nflag,Boolean,\nlevel,Int,high\nok,Float,1\n");
        var problems = new ContentProblems(Fixture.CapturingLog());
        var data = new AdvSettingDataManager(new ContentRoot(content.Root), problems);
        data.LoadParams();

        Assert.Equal(
            ["Settings/Param.csv:3:Name: \"2fast\" cannot be written in expressions (letters, digits and _, not starting with a digit)",
             "Settings/Param.csv:4:Type: \"Boolean\" is not one of Int, Float, Bool, String",
             "Settings/Param.csv:5:Default: \"high\" is not a Int value",
             "Settings/Param.csv:6:Name: parameter \"ok\" is already defined"],
            problems.Errors.Select(e => e.ToString()));
        // A bad default does not cost the parameter: "level" is kept. Rows with an unusable name,
        // an unknown type or a name already taken are left out, so expressions that use "level" do
        // not raise a second error.
        Assert.Equal(["ok", "level"], data.Params.Select(x => x.Name));
    }
}
