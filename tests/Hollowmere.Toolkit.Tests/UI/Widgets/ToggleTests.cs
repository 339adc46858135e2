/*
 * Checks single toggles and the rules a ToggleGroup puts on its members. Build makes a row of
 * toggles and subscribes to each, so that reported changes land in the shared events list as name
 * and new state, in order. Tests click or set toggles, then compare that list with the final
 * states; some clear it first to leave out the events of their own setup.
 */
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Widgets;

public sealed class ToggleTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly List<string> events = new();

    public void Dispose() => ui.Dispose();

    private Toggle[] Build(int count, ToggleGroup? group = null, bool allowSwitchOff = false) => ui.World.Build(() =>
    {
        var root = ui.Root();
        // Several toggles share a new group unless one is passed in, while a single toggle gets
        // none and can be flipped freely.
        if (group == null && count > 1) group = root.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
        var toggles = new Toggle[count];
        for (var i = 0; i < count; i++)
        {
            var o = UiFixture.Box($"Toggle{i}", root, 100 * i, 0, 80, 80);
            o.AddComponent<Image>();
            var check = UiFixture.Box("Check", o, 10, 10, 20, 20).AddComponent<Image>();
            var t = o.AddComponent(new Toggle { Graphic = check, Group = group });
            var name = o.Name;
            t.OnValueChanged.AddListener(on => events.Add($"{name}:{on}"));
            toggles[i] = t;
        }
        return toggles;
    });

    [Fact]
    public void Click_flips_the_toggle_and_shows_its_graphic_and_events_come_only_on_change()
    {
        var t = Build(1)[0];
        Assert.False(t.Graphic!.Enabled);

        ui.Host.Click(t.GameObject);
        Assert.True(t.IsOn);
        Assert.True(t.Graphic.Enabled);
        Assert.Equal(2, ui.Host.Renderer.Quads.Count); // box and check mark

        t.IsOn = true;
        // The silent switch still updates the check mark. It also makes the next assignment of
        // false no change, so the click after it turns the toggle on and reports True a second
        // time.
        t.SetIsOnWithoutNotify(false);
        Assert.False(t.Graphic.Enabled);
        t.IsOn = false;
        ui.Host.Click(t.GameObject);
        t.Interactable = false;
        ui.Host.Click(t.GameObject);

        Assert.Equal(["Toggle0:True", "Toggle0:True"], events);
        Assert.True(t.IsOn);
    }

    [Fact]
    public void A_group_keeps_at_most_one_toggle_on_and_the_last_one_cannot_be_switched_off()
    {
        var t = Build(3);

        ui.Host.Click(t[0].GameObject);
        ui.Host.Click(t[1].GameObject);
        ui.Host.Click(t[1].GameObject); // clicking the one that is on keeps it on
        // The group refuses this as it refused the click, so no event appears for it. When another
        // toggle is turned on, the old one reports False before the new one reports True.
        t[1].IsOn = false;
        t[2].IsOn = true;

        Assert.Equal(["Toggle0:True", "Toggle0:False", "Toggle1:True", "Toggle1:False", "Toggle2:True"], events);
        Assert.Equal([false, false, true], t.Select(x => x.IsOn));
        Assert.Equal([t[2]], t[0].Group!.ActiveToggles());
    }

    [Fact]
    public void A_group_that_allows_switch_off_can_be_all_off()
    {
        var t = Build(2, allowSwitchOff: true);
        ui.Host.Click(t[0].GameObject);
        ui.Host.Click(t[0].GameObject);
        Assert.False(t[0].Group!.AnyTogglesOn());
        Assert.Equal(["Toggle0:True", "Toggle0:False"], events);
    }

    [Fact]
    public void Filling_a_group_without_notify_still_turns_the_others_off_silently()
    {
        var t = Build(3);
        t[0].IsOn = true;
        events.Clear();

        // The silence covers the toggle that the group turns off as well, not just the one being
        // set.
        t[2].SetIsOnWithoutNotify(true);

        Assert.Equal([false, false, true], t.Select(x => x.IsOn));
        Assert.Empty(events);
    }

    [Fact]
    public void A_toggle_that_joins_a_group_while_on_turns_the_others_off()
    {
        var t = Build(2);
        t[0].IsOn = true;
        // Built alone, it has no group and can be on together with the first toggle. It is also
        // named Toggle0, so the single event is told apart by the first toggle's state, which is
        // now off.
        var newcomer = Build(1)[0];
        newcomer.IsOn = true;
        events.Clear();

        newcomer.Group = t[0].Group;

        Assert.False(t[0].IsOn);
        Assert.Equal(["Toggle0:False"], events);
    }
}
