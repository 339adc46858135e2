/*
 * Drives a Dropdown with simulated clicks and checks the list it opens, the value it ends up with
 * and the changes it reports. Build makes the dropdown and sends its change events to the changes
 * field, so a test can compare the whole sequence of reported values at its end. List and Item
 * look the open list up in the world by name and path, and therefore follow it as it is opened and
 * closed.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Widgets;

public sealed class DropdownTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly List<int> changes = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A 300×40 dropdown at (100,100) with options "A", "B", ... and a caption.</summary>
    private Dropdown Build(int options = 5) => ui.World.Build(() =>
    {
        var o = UiFixture.Box("Dropdown", ui.Root(), 100, 100, 300, 40);
        o.AddComponent<Image>();
        var caption = UiFixture.Box("Label", o, 10, 0, 280, 40).AddComponent(new Text { FontSize = 20 });
        var d = o.AddComponent(new Dropdown { CaptionText = caption });
        d.AddOptions(Enumerable.Range(0, options).Select(i => ((char)('A' + i)).ToString()));
        // Attached after the options are added, so the list starts out empty for each test.
        d.OnValueChanged.AddListener(changes.Add);
        return d;
    });

    /// <summary>
    /// Searched for again on each use; null while the dropdown is closed.
    /// </summary>
    private SceneObject? List => ui.World.FindActive("Dropdown List");

    /// <summary>
    /// Usable only while the list is open, because it relies on List not being null.
    /// </summary>
    private SceneObject Item(int index) =>
        List!.Find("Viewport/Content")!.Children[index];

    [Fact]
    public void Clicking_opens_the_list_and_clicking_an_item_chooses_it_and_closes()
    {
        var d = Build();
        ui.Host.Frame();
        Assert.Equal("A", d.CaptionText!.Content);

        ui.Host.Click(d.GameObject);
        Assert.True(d.IsExpanded);
        var content = List!.Find("Viewport/Content")!;
        Assert.Equal(["Item 0: A", "Item 1: B", "Item 2: C", "Item 3: D", "Item 4: E"], content.Children.Select(c => c.Name));
        Assert.Equal("C", Item(2).Find("Item Label")!.GetComponent<Text>()!.Content);
        Assert.Equal([true, false, false, false, false], content.Children.Select(c => c.GetComponent<Toggle>()!.IsOn));
        // The dropdown starts at y 100 and is 40 high.
        UiFixture.Near(140, List.RectTransform.WorldRect.Y); // right below the dropdown

        ui.Host.Click(Item(2));
        Assert.False(d.IsExpanded);
        Assert.Null(List);
        Assert.Equal(2, d.Value);
        Assert.Equal("C", d.CaptionText.Content);

        ui.Host.Click(d.GameObject);
        ui.Host.Click(Item(2)); // the chosen item again: closes, no change
        Assert.Null(List);
        Assert.Equal([2], changes);
    }

    /// <summary>
    /// The second point lies inside the dropdown's own 300 × 40 box. The blocker takes that click,
    /// so the list closes once and is not opened again by the dropdown.
    /// </summary>
    [Theory]
    [InlineData(800, 800)] // far from the list
    [InlineData(250, 120)] // on the dropdown itself, now under the blocker
    public void Clicking_outside_the_list_closes_it_without_a_choice(float x, float y)
    {
        var d = Build();
        ui.Host.Click(d.GameObject);
        ui.Host.Click(new Vector2(x, y));
        Assert.False(d.IsExpanded);
        Assert.Null(List);
        Assert.Empty(changes);
        Assert.Equal(0, d.Value);
    }

    [Fact]
    public void The_list_opens_above_objects_built_after_the_dropdown()
    {
        var d = Build();
        var coverClicks = 0;
        ui.World.Build(() =>
        {
            // Covers the area where the list will open, from y 140 down, under a root that is
            // built later. The click on item 3 would count here if the list did not open on top.
            var cover = UiFixture.Box("Cover", ui.Root("Later"), 0, 140, 1920, 600);
            cover.AddComponent<Image>();
            cover.AddComponent<Button>().OnClick.AddListener(() => coverClicks++);
            return cover;
        });

        ui.Host.Click(d.GameObject);
        ui.Host.Click(Item(3));

        Assert.Equal(3, d.Value);
        Assert.Equal(0, coverClicks);
    }

    [Fact]
    public void Value_changes_are_reported_only_on_change_and_not_when_filling()
    {
        var d = Build();
        d.Value = 3;
        d.Value = 3;
        d.Value = 99; // clamped to the last option
        // Updates the caption to B without an event, so no 1 is recorded at this point.
        d.SetValueWithoutNotify(1);
        Assert.Equal("B", d.CaptionText!.Content);
        d.ClearOptions();
        Assert.Equal((0, ""), (d.Value, d.CaptionText.Content));
        // With no options the value stays at 0 and nothing is reported. The 1 at the end of the
        // expected list comes from the assignment after refilling.
        d.Value = 2; // nothing to choose from
        d.AddOptions(["x", "y"]);
        d.Value = 1;
        Assert.Equal([3, 4, 1], changes);
    }

    [Fact]
    public void The_list_scrolls_with_its_own_sensitivity_and_opens_at_the_chosen_item()
    {
        var d = Build(options: 20); // 800 of items in a list at most 300 high
        d.ListScrollSensitivity = 50;
        d.SetValueWithoutNotify(15);

        ui.Host.Click(d.GameObject);
        var scroll = List!.GetComponent<ScrollRect>()!;
        // The content can move by 800 - 300 = 500, but item 15 starts at 15 × 40 = 600, so the
        // position stops at the end.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition); // item 15 cannot reach the top; the list ends there
        Assert.Equal(300, List.RectTransform.Size.Y);

        ui.Host.MovePointer(List.RectTransform.WorldRect.Center);
        ui.Host.Scroll(1);
        // One notch up moves the list by its sensitivity of 50, from 500 to 450.
        UiFixture.Near(450f / 500, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_non_interactable_dropdown_does_not_open()
    {
        var d = Build();
        d.Interactable = false;
        ui.Host.Click(d.GameObject);
        Assert.False(d.IsExpanded);
    }
}
