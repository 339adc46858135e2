/*
 * Tests how a GamepadElement stores its four neighbours and its callback. Element makes a named
 * element in the test's world, SetNavigation links it to others, and TryGetNavigationElement is
 * read back by direction, the object names telling which neighbour was returned.
 */
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Input;

/// <summary>Navigation links and callbacks of one element.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GamepadElementTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new class instance for each test case, so every case gets its own world and
    /// Dispose takes it down afterwards.
    /// </summary>
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private GamepadElement Element(string name) => new SceneObject(game.World, name).AddComponent<GamepadElement>();

    /// <summary>
    /// The value 7 is no defined direction: it must give false and a null target, not throw.
    /// </summary>
    [Theory]
    [InlineData(GamepadNavigationType.Up, "up")]
    [InlineData(GamepadNavigationType.Down, "down")]
    [InlineData(GamepadNavigationType.Left, "left")]
    [InlineData(GamepadNavigationType.Right, "right")]
    [InlineData((GamepadNavigationType)7, null)]
    public void Each_direction_answers_with_its_own_link(GamepadNavigationType type, string? expected)
    {
        var element = Element("centre");
        element.SetNavigation(Element("up"), Element("down"), Element("left"), Element("right"));
        Assert.Equal(expected != null, element.TryGetNavigationElement(type, out var target));
        Assert.Equal(expected, target?.GameObject.Name);
    }

    [Fact]
    public void A_cleared_link_and_a_destroyed_neighbour_read_as_none_and_the_others_stay()
    {
        var element = Element("centre");
        var right = Element("right");
        element.SetNavigation(Element("up"), Element("down"), Element("left"), right);
        element.SetNavigation(GamepadNavigationType.Left, null);
        // A direction outside the enum is ignored, so "stray" must not overwrite any of the four
        // links.
        element.SetNavigation((GamepadNavigationType)(-1), Element("stray"));
        game.World.Destroy(right.GameObject);
        game.Host.Frame();

        Assert.False(element.TryGetNavigationElement(GamepadNavigationType.Left, out var left));
        Assert.Null(left);
        // The link to the right was never cleared; it reads as none because its target has been
        // destroyed.
        Assert.False(element.TryGetNavigationElement(GamepadNavigationType.Right, out var gone));
        Assert.Null(gone);
        Assert.True(element.TryGetNavigationElement(GamepadNavigationType.Up, out var up));
        Assert.Equal("up", up!.GameObject.Name);
        Assert.True(element.TryGetNavigationElement(GamepadNavigationType.Down, out _));
    }

    [Fact]
    public void Links_are_one_way_and_a_callback_set_twice_keeps_the_second()
    {
        var a = Element("a");
        var b = Element("b");
        a.SetNavigation(GamepadNavigationType.Up, b);
        // Linking a to b upwards does not link b back downwards; a two-way path needs a call on
        // each element.
        Assert.False(b.TryGetNavigationElement(GamepadNavigationType.Down, out _));

        var heard = new List<string>();
        a.OnSelecting = e => heard.Add("first " + e.GameObject.Name);
        a.OnSelecting = e => heard.Add("second " + e.GameObject.Name);
        // The second assignment replaced the first callback instead of adding to it, so only
        // "second a" is heard.
        a.OnSelecting(a);
        Assert.Equal(["second a"], heard);
    }
}
