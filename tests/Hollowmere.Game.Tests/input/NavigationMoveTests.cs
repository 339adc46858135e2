/*
 * Checks where one move of the pad or keyboard puts the selection on each screen. A test builds a
 * NavigationRig, usually opens a screen and selects a starting control by name, makes the move and
 * compares rig.Selected with the expected name, where null stands for no selection. Open ends with
 * a tap of Y, which takes up the pad and selects the screen's first control, so a starting control
 * has to be selected after it.
 */
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;
using static GamepadNavigationType;

namespace Hollowmere.Game.Tests.Input;

/// <summary>Where a move lands on each screen: along the links where the screen set them, else the nearest control ahead.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class NavigationMoveTests
{
    // In the save view the first slot, the automatic save, takes no save: the links pass over it.
    [Theory]
    [InlineData("title", "Start", Down, "Load")]
    [InlineData("title", "Gallery", Up, "Config")]
    [InlineData("title", "Start", Up, "Start")]
    [InlineData("title", "Quit", Down, "Quit")]
    [InlineData("title", "Load", Right, "Load")]
    [InlineData("play", "Skip", Right, "Auto")]
    [InlineData("play", "Expand", Left, "History")]
    [InlineData("play", "Skip", Left, "Skip")]
    [InlineData("play", "Save", Down, null)]
    [InlineData("save", "btnBack", Down, "Item#2")]
    [InlineData("save", "Item#2", Right, "Item#3")]
    [InlineData("save", "Item#3", Up, "Item#1")]
    [InlineData("save", "Item#1", Up, "btnBack")]
    [InlineData("load", "btnBack", Down, "Item#0")]
    [InlineData("load", "Item#0", Right, "Item#1")]
    [InlineData("save", "Item#4", Down, "Next")]
    [InlineData("map", "map_liang_0", Right, "map_liang_1")]
    [InlineData("map", "map_liang_1", Left, "map_liang_0")]
    [InlineData("config", "sliderMessageSpeed", Down, "sliderMessageSpeedRead")]
    [InlineData("config", "sliderMessageWindowTransparency", Down, "btnReadingAids")]
    [InlineData("config", "btnReadingAids", Down, "sliderSoundMasterVolume")]
    [InlineData("config", "sliderVoiceVolume", Down, "btnBack")]
    [InlineData("config", "btnBack", Right, "btnBackTitle")]
    [InlineData("config", "skipAll", Down, "click")]
    [InlineData("config", "btnCharacterVolume", Down, "btnEndGame")]
    [InlineData("gallery", "tabScenes", Right, "tabMusic")]
    [InlineData("gallery", "tabMusic", Right, "btnClose")]
    [InlineData("gallery", "btnClose", Left, "tabMusic")]
    public void A_move_lands_where_the_screen_leads(string screen, string from, GamepadNavigationType direction, string? to)
    {
        using var rig = new NavigationRig();
        rig.Open(screen);
        rig.Select(from);
        rig.Pad(direction);
        // A row whose expected name equals its starting name checks an edge: up from Start stays
        // on Start. Null means that the move gives the selection up, as down from Save in play
        // does.
        Assert.Equal(to, rig.Selected);
    }

    /// <summary>
    /// No move is made here: the tap of Y inside Open is what brings the selection. In play it must
    /// bring none, since confirm belongs to the message window until the player moves to the bar.
    /// </summary>
    [Theory]
    [InlineData("title", "Start")]
    [InlineData("config", "sliderMessageSpeed")]
    [InlineData("load", "btnBack")]
    [InlineData("map", "map_liang_0")]
    [InlineData("gallery", "tabScenes")]
    [InlineData("play", null)]
    public void Taking_up_the_pad_selects_the_screens_first_control_except_in_play(string screen, string? first)
    {
        using var rig = new NavigationRig();
        rig.Open(screen);
        Assert.Equal(first, rig.Selected);
    }

    [Fact]
    public void In_play_a_move_reaches_the_bar_and_down_hands_the_page_back()
    {
        using var rig = new NavigationRig();
        rig.Open("play");
        // Neither down nor left leads from the page to the bar; up does, and it lands on Skip.
        rig.Pad(Down);
        rig.Pad(Left);
        Assert.Null(rig.Selected);
        rig.Pad(Up);
        Assert.Equal("Skip", rig.Selected);
        rig.Pad(Down);
        Assert.Null(rig.Selected);
    }

    /// <summary>
    /// The first key press only takes up the navigation, so the expected names count from Start:
    /// Down and Tab go on to Load, while Up has nowhere to go and stays.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, "Load")]
    [InlineData(Key.Tab, "Load")]
    [InlineData(Key.Up, "Start")]
    public void The_keyboard_moves_as_the_pad_does(Key key, string to)
    {
        using var rig = new NavigationRig();
        // No Open is needed, as the rig starts on the title. This press selects Start and does not
        // move past it.
        rig.Key(Key.Down);
        Assert.Equal("Start", rig.Selected);
        rig.Key(key);
        Assert.Equal(to, rig.Selected);
    }

    [Fact]
    public void Shift_tab_goes_back_in_reading_order_and_wraps()
    {
        using var rig = new NavigationRig();
        rig.Key(Key.Down);
        // Shift is sent as a bare key-down with no release, so it is still held during both Tab
        // taps; rig.Key would let it go again.
        rig.Host.Input.KeyEvent(Key.LeftShift, true);
        rig.Key(Key.Tab);
        // Start is first in reading order, so one step back wraps round to Quit, the last, and the
        // next step goes on to Gallery.
        Assert.Equal("Quit", rig.Selected);
        rig.Key(Key.Tab);
        Assert.Equal("Gallery", rig.Selected);
    }
}
