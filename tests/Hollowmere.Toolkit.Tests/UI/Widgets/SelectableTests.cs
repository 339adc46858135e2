/*
 * Checks how a Button, as a Selectable, turns pointer, selection and interactable state into the
 * look of its Image, and when it reports clicks. Build puts one button under a root that carries a
 * CanvasGroup, so tests can switch interaction off on the button itself or from above. Input is
 * queued on the host and takes effect when a frame runs, after which the tests compare the state,
 * sprite or tint. The fixture and sprites are made anew for each test case.
 */
using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Widgets;

public sealed class SelectableTests : IDisposable
{
    /// <summary>
    /// The centre of the button that Build places at x 100..200, y 100..150; the other point lies
    /// far off it.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 125);
    private static readonly Vector2 Outside = new(900, 900);

    private readonly UiFixture ui = new();
    private readonly Sprite normal = UiFixture.SolidSprite("normal");
    /// <summary>
    /// Each state has a sprite instance of its own, so a reference comparison tells exactly which
    /// state the image shows.
    /// </summary>
    private readonly SpriteState states = new()
    {
        Highlighted = UiFixture.SolidSprite("highlighted"),
        Pressed = UiFixture.SolidSprite("pressed"),
        Selected = UiFixture.SolidSprite("selected"),
        Disabled = UiFixture.SolidSprite("disabled"),
    };

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Without an argument all four states have sprites; a test passes its own set to leave some
    /// out and reach the tint path.
    /// </summary>
    private (Button Button, Image Image, CanvasGroup Group) Build(SpriteState? spriteState = null) => ui.World.Build(() =>
    {
        var root = ui.Root();
        var group = root.AddComponent<CanvasGroup>();
        var o = UiFixture.Box("Button", root, 100, 100, 100, 50);
        var image = o.AddComponent(new Image { Sprite = normal });
        var button = o.AddComponent(new Button { SpriteState = spriteState ?? states });
        return (button, image, group);
    });

    [Fact]
    public void Sprite_swap_follows_hover_press_selection_and_disabling()
    {
        var (button, image, group) = Build();
        var input = ui.Host.Input;
        ui.Host.Frame();

        void Expect(SelectionState state, Sprite sprite)
        {
            Assert.Equal(state, button.CurrentState);
            Assert.Same(sprite, image.Sprite);
        }

        Expect(SelectionState.Normal, normal);
        ui.Host.MovePointer(Inside);
        Expect(SelectionState.Highlighted, states.Highlighted!);
        input.MouseButtonEvent(0, true);
        ui.Host.Frame();
        Expect(SelectionState.Pressed, states.Pressed!);
        ui.Host.MovePointer(Outside); // held but dragged off: no longer pressed
        Expect(SelectionState.Normal, normal);
        // The button is still held, so coming back restores the pressed look without a new press.
        ui.Host.MovePointer(Inside);
        Expect(SelectionState.Pressed, states.Pressed!);
        input.MouseButtonEvent(0, false);
        ui.Host.Frame();
        Expect(SelectionState.Highlighted, states.Highlighted!);
        // Normal here, rather than Selected, also shows that the finished mouse click left no
        // selection behind.
        ui.Host.MovePointer(Outside);
        Expect(SelectionState.Normal, normal);

        // The pointer is outside by now, so the selected look is not hidden by hover. Clearing the
        // selection in the world's pointer brings the button back to normal.
        button.Select();
        Assert.Same(button.GameObject, ui.World.Pointer.Selected);
        Expect(SelectionState.Selected, states.Selected!);
        ui.World.Pointer.SetSelected(null);
        Expect(SelectionState.Normal, normal);

        button.Interactable = false;
        Expect(SelectionState.Disabled, states.Disabled!);
        button.Interactable = true;
        // The button's own flag is true again, so only the group above can disable it. A frame
        // runs after each change of the group before the state is checked, while the button's own
        // flag shows at once.
        group.Interactable = false;
        ui.Host.Frame();
        Expect(SelectionState.Disabled, states.Disabled!);
        group.Interactable = true;
        ui.Host.Frame();
        Expect(SelectionState.Normal, normal);
    }

    [Fact]
    public void States_without_a_sprite_tint_the_normal_sprite()
    {
        // Pressed has no sprite here, so a press must fall back to the normal sprite and the
        // pressed colour. Highlighted has one and therefore stays untinted white.
        var (button, image, _) = Build(new SpriteState { Highlighted = states.Highlighted });
        var pressedTint = new Color(0.5f, 0.25f, 1f);
        button.Colors = button.Colors with { Pressed = pressedTint };
        ui.Host.MovePointer(Inside);
        Assert.Same(states.Highlighted, image.Sprite);
        Assert.Equal(Color.White, image.StateTint);

        ui.Host.Input.MouseButtonEvent(0, true);
        ui.Host.Frame();

        Assert.Same(normal, image.Sprite);
        // The button's image is the only thing drawn, so the single quad proves that the tint
        // reaches the renderer and not just the component.
        Assert.Equal(pressedTint, Assert.Single(ui.Host.Renderer.Quads).Color);
    }

    [Fact]
    public void A_picture_put_on_the_image_from_outside_becomes_the_normal_look()
    {
        var (_, image, _) = Build();
        var replacement = UiFixture.SolidSprite("other language");
        ui.Host.MovePointer(Inside);

        // The swap happens while the highlighted sprite is showing. The next frame puts the
        // highlighted sprite back but keeps the replacement as the new normal one, which appears
        // once the pointer leaves.
        image.Sprite = replacement;
        ui.Host.Frame();
        Assert.Same(states.Highlighted, image.Sprite);
        ui.Host.MovePointer(Outside);

        Assert.Same(replacement, image.Sprite);
    }

    /// <summary>
    /// A click counts only if all three conditions hold; each of the last three rows breaks just
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, 1)]
    [InlineData(1, true, true, 0)] // right button
    [InlineData(0, false, true, 0)] // button not interactable
    [InlineData(0, true, false, 0)] // a canvas group above turns interaction off
    public void Button_clicks_only_with_the_left_button_while_interactable(int mouseButton, bool interactable, bool groupInteractable, int expected)
    {
        var (button, _, group) = Build();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = interactable;
        group.Interactable = groupInteractable;

        ui.Host.Click(Inside, mouseButton);

        Assert.Equal(expected, clicks);
    }
}
