/*
 * Checks that an EventTrigger runs its entries for the matching pointer events. The test adds one
 * entry per event type plus a second for entering, then moves and clicks the pointer and compares
 * the recorded order.
 */
using System.Numerics;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Widgets;

public sealed class EventTriggerTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Entries_run_for_their_pointer_events_in_order_with_the_event_data()
    {
        var seen = new List<string>();
        var trigger = ui.World.Build(() =>
        {
            var o = UiFixture.Box("Save", ui.Root(), 100, 100, 100, 100);
            o.AddComponent<Image>();
            o.AddComponent<Button>();
            return o.AddComponent<EventTrigger>();
        });
        foreach (var type in Enum.GetValues<EventTriggerType>())
            trigger.AddEntry(type, e => seen.Add($"{type}@{e.Position.X}"));
        // Shares its type with an earlier entry; both run, in the order they were added.
        trigger.AddEntry(EventTriggerType.PointerEnter, _ => seen.Add("second enter"));

        ui.Host.MovePointer(new Vector2(150, 150));
        // Button 1 raises the click events too. Moving from 150 to 160 stays inside the box, so
        // there is no second enter.
        ui.Host.Click(new Vector2(160, 150), button: 1);
        ui.Host.MovePointer(new Vector2(900, 900));

        Assert.Equal(["PointerEnter@150", "second enter", "PointerDown@160", "PointerUp@160", "PointerClick@160", "PointerExit@900"], seen);
        Assert.Equal(6, trigger.Entries.Count);
    }
}
