using Hollowmere.Engine.Tests.Assembly;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Engine.Tests.Runtime;

/// <summary>
/// The frame that takes the player's advance key also puts the story's next text on show, rather than leaving the
/// old text up for one more frame: the window takes the key after play has run in that frame.
/// </summary>
public class AdvanceFrameTests
{
    private const string Opening = "Mist rose over the lake.\nA bell rang somewhere far off.";
    private const string InputRow = "I did. The lamps are still dark.";

    public static TheoryData<float, string, string, string, bool> Cases => new()
    {
        // text speed, shown before the key, shown after it, name on the plate, whole text visible
        { 1f, Opening, "Did you hear it too?", "Mira", true },
        { 0.5f, Opening, "Did you hear it too?", "Mira", false },
        { 1f, InputRow, InputRow + "\n\"...I have to go and see,\" he said, half to himself.", "Oren", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_next_text_is_on_show_at_the_end_of_the_frame_that_took_the_key(float speed, string before, string after, string name, bool whole)
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.Config.MessageSpeed = speed;
        rig.Engine.StartGame();
        rig.PlayUntilShown(before);
        var text = rig.Setup.MessageWindow.MessageText!;

        rig.Host.PressKey(Key.Space);

        Assert.Equal(after, rig.Text);
        Assert.Equal(name, rig.Name);
        var firstNew = after.StartsWith(before, StringComparison.Ordinal) ? before.Length : 0;
        if (whole) Assert.True(text.MaxVisibleCharacters >= after.Length, $"{text.MaxVisibleCharacters} of {after.Length} characters visible");
        else Assert.InRange(text.MaxVisibleCharacters, firstNew, firstNew + 1);
        Assert.Empty(rig.Errors);
    }
}
