using Hollowmere.Engine.Message;
using Hollowmere.Engine.Selection;
using Hollowmere.Engine.Tests.Runtime;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Tests.Selection;

public class AdvSelectionLayoutTests
{
    /// <summary>
    /// Builds rows of label, command, first argument and text: the label to start from, the
    /// choices, which all lead to "End", the closing SelectionEnd and the target label.
    /// </summary>
    private static (string Label, string Command, string Arg1, string Text)[] ChoiceSheet(int count) =>
    [
        ("*Many", "", "", ""),
        .. Enumerable.Range(1, count).Select(i => ("", "Selection", "End", $"Choice number {i}")),
        ("", "SelectionEnd", "", ""),
        ("*End", "", "", "Done."),
    ];

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch don't overlap: one spanning 0 to
    /// 10 and one starting at 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Covers each count up to the limit, so raising MaxChoices adds cases that the layout must
    /// also pass.
    /// </summary>
    public static TheoryData<int> Counts => new(Enumerable.Range(1, AdvSelectionView.MaxChoices));

    [Theory]
    [MemberData(nameof(Counts))]
    public void Choices_stay_clear_of_each_other_the_name_plate_and_the_message_window(int count)
    {
        using var rig = new StoryRig(c => StoryRig.WriteSheet(c, "09_Many", ChoiceSheet(count)));
        var window = AdvMessageWindowLayout.Build(rig.World);
        rig.Engine.StartGame("Many");
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing));
        rig.Host.Frame();

        var rects = rig.Engine.SelectionView!.Buttons.Select(b => b.GameObject.RectTransform.WorldRect).ToList();
        Assert.Equal(count, rects.Count);
        var plate = window.GameObject.Find("NamePlate")!.RectTransform.WorldRect;
        var panel = window.GameObject.RectTransform.WorldRect;
        for (var i = 0; i < count; i++)
        {
            Assert.True(rects[i].Y >= 0, $"choice {i + 1} starts on the canvas");
            Assert.False(Overlap(rects[i], plate), $"choice {i + 1} of {count} covers the name plate");
            Assert.False(Overlap(rects[i], panel), $"choice {i + 1} of {count} covers the message window");
            for (var j = i + 1; j < count; j++) Assert.False(Overlap(rects[i], rects[j]), $"choices {i + 1} and {j + 1} overlap");
        }
    }

    [Fact]
    public void More_choices_than_fit_are_reported_at_the_first_one_too_many()
    {
        // Two choices over the limit, so that Assert.Single proves the error comes once, at the
        // first excess row, and is not repeated for the second.
        using var rig = new StoryRig(c => StoryRig.WriteSheet(c, "09_Many", ChoiceSheet(AdvSelectionView.MaxChoices + 2)));
        // The header is row 1 and the label row 2, so choice n sits on row n + 2.
        var tooMany = AdvSelectionView.MaxChoices + 1 + 2;
        var error = Assert.Single(rig.Errors, e => e.Contains("too many choices"));
        Assert.Equal($"Scenario/Chapter2/09_Many.csv:{tooMany}:Command: too many choices: at most {AdvSelectionView.MaxChoices} fit on the screen before a SelectionEnd", error);
    }

    [Fact]
    public void As_many_choices_as_fit_pass_the_load_checks()
    {
        // Exactly the limit must pass, which guards the check against being off by one.
        using var rig = new StoryRig(c => StoryRig.WriteSheet(c, "09_Many", ChoiceSheet(AdvSelectionView.MaxChoices)));
        Assert.DoesNotContain(rig.Errors, e => e.Contains("09_Many"));
    }
}
