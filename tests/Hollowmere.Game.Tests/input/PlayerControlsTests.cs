/*
 * Tests the PlayerControls action asset without a scene: input states are written into an
 * InputState, the asset is updated from it, and a Recorder notes the handler calls in order. The
 * test framework builds a new instance of the class for each case, so input, controls and recorder
 * start fresh. The constructor registers the recorder, switches the map on and runs one idle
 * frame; each test then changes the input, runs frames and compares the whole list of calls, so an
 * extra call fails as surely as a missing one.
 */
using System.Numerics;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Input;

/// <summary>The "UI" action map: which controls reach which handler, in which phases, and how listeners come and go.</summary>
public sealed class PlayerControlsTests
{
    /// <summary>Writes down every call it hears as "Handler:phase".</summary>
    private sealed class Recorder : PlayerControls.IUIActions
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// The handler's name and phase joined, for example "OnClick:Started", so that a single
        /// list shows both which handler ran and in what order.
        /// </summary>
        private void Add(string name, CallbackContext c) => Heard.Add($"{name}:{c.Phase}");
        public void OnClick(CallbackContext c) => Add(nameof(OnClick), c);
        public void OnBack(CallbackContext c) => Add(nameof(OnBack), c);
        public void OnSelectMoveUp(CallbackContext c) => Add(nameof(OnSelectMoveUp), c);
        public void OnSelectMoveDown(CallbackContext c) => Add(nameof(OnSelectMoveDown), c);
        public void OnSelectMoveLeft(CallbackContext c) => Add(nameof(OnSelectMoveLeft), c);
        public void OnSelectMoveRight(CallbackContext c) => Add(nameof(OnSelectMoveRight), c);
        public void OnScrollUp(CallbackContext c) => Add(nameof(OnScrollUp), c);
        public void OnScrollDown(CallbackContext c) => Add(nameof(OnScrollDown), c);
        public void OnScrollRight(CallbackContext c) => Add(nameof(OnScrollRight), c);
        public void OnScrollLeft(CallbackContext c) => Add(nameof(OnScrollLeft), c);
    }

    private readonly InputState input = new();
    private readonly PlayerControls controls = new();
    private readonly Recorder recorder = new();

    public PlayerControlsTests()
    {
        controls.UI.SetCallbacks(recorder);
        controls.Enable();
        // One frame with nothing held, so that the map has seen the controls at rest and the first
        // press of a test counts as new.
        Frame();
    }

    /// <summary>
    /// Callers change the input first and then call this. The handlers run inside the asset's
    /// update, so Heard is up to date when it returns.
    /// </summary>
    private void Frame()
    {
        input.BeginFrame();
        controls.asset.Update(input);
    }

    /// <summary>
    /// Sets the whole pad state and runs one frame. Nothing is let go afterwards: a button stays
    /// down until a later call leaves it out, and Pad() with no arguments releases buttons and
    /// sticks together.
    /// </summary>
    private void Pad(Vector2 left = default, Vector2 right = default, params GamepadButton[] held)
    {
        input.Gamepad(true, held, left, right);
        Frame();
    }

    [Fact]
    public void The_document_holds_one_map_of_ten_button_actions_and_fifteen_bindings_in_order()
    {
        var map = controls.UI.Get();
        Assert.Equal("PlayerControls", controls.asset.name);
        Assert.Equal(("UI", "05785358-aa62-4c95-8587-d95fd04af2b6"), (map.name, map.id));
        Assert.Equal(["Click", "Back", "SelectMoveUp", "SelectMoveDown", "SelectMoveLeft", "SelectMoveRight", "ScrollUp", "ScrollDown", "ScrollRight", "ScrollLeft"],
            controls.Select(a => a.name));
        // The actions do not look at a control's state when they are switched on, which goes with
        // the rule that a button already held must be let go first.
        Assert.All(controls, a => Assert.Equal(("Button", "Button", false), (a.type, a.expectedControlType, a.initialStateCheck)));
        Assert.Equal(15, controls.bindings.Count());
        // FindAction takes an action's id here and must return the very object that the typed
        // property gives.
        Assert.Same(controls.UI.SelectMoveUp, controls.FindAction("8968dea6-359a-44cf-96af-fd4628921bf3"));
        // The result is the binding's index, and the action it belongs to comes back through the
        // out parameter.
        Assert.Equal(10, controls.FindBinding(new InputBinding { path = "<Gamepad>/buttonEast" }, out var back));
        Assert.Same(controls.UI.Back, back);
        Assert.Empty(controls.controlSchemes);
        Assert.Null(controls.bindingMask);
    }

    /// <summary>
    /// Each row gives the handler expected and a gesture that runs one frame. A handler appears
    /// twice where two controls lead to it, such as the A button and a touch for OnClick. The stick
    /// at (0.1, -0.8) must count as down alone, with its small sideways part ignored.
    /// </summary>
    public static TheoryData<string, Action<PlayerControlsTests>> Controls => new()
    {
        { "OnClick", t => t.Pad(held: GamepadButton.A) },
        { "OnClick", t => { t.input.SetTouches([new Touch(0, new Vector2(10, 10), 0)]); t.Frame(); } },
        { "OnBack", t => t.Pad(held: GamepadButton.B) },
        { "OnSelectMoveUp", t => t.Pad(held: GamepadButton.DPadUp) },
        { "OnSelectMoveUp", t => t.Pad(left: new Vector2(0, 0.9f)) },
        { "OnSelectMoveDown", t => t.Pad(left: new Vector2(0.1f, -0.8f)) },
        { "OnSelectMoveLeft", t => t.Pad(held: GamepadButton.DPadLeft) },
        { "OnSelectMoveRight", t => t.Pad(left: new Vector2(1, 0)) },
        { "OnScrollUp", t => t.Pad(right: new Vector2(0, 1)) },
        { "OnScrollDown", t => t.Pad(right: new Vector2(0, -1)) },
        { "OnScrollRight", t => t.Pad(right: new Vector2(0.7f, 0)) },
        { "OnScrollLeft", t => t.Pad(right: new Vector2(-0.7f, 0)) },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Each_control_reaches_its_handler_with_started_and_performed_then_canceled_on_release(string handler, Action<PlayerControlsTests> press)
    {
        press(this);
        // Clear the touches as well as the pad, since a row may have used either; the frame run by
        // Pad() then brings Canceled.
        input.SetTouches([]);
        Pad();
        // Started and Performed both come from the single frame of the press, as a button has no
        // stage between them.
        Assert.Equal([$"{handler}:Started", $"{handler}:Performed", $"{handler}:Canceled"], recorder.Heard);
    }

    [Fact]
    public void Stick_drift_keys_and_mouse_reach_no_handler()
    {
        // Small deflections on both axes, about 0.18 in length, must count as a stick at rest.
        Pad(left: new Vector2(0.15f, 0.1f), right: new Vector2(-0.1f, 0.15f));
        input.KeyEvent(Key.Enter, true);
        input.KeyEvent(Key.Up, true);
        input.MouseButtonEvent(0, true);
        Frame();
        Assert.Empty(recorder.Heard);
    }

    [Fact]
    public void The_pad_and_the_stick_held_together_make_one_press()
    {
        // Both controls are bound to the same action. Letting the stick go while the D-pad is held
        // must neither cancel nor start again; Canceled comes when the last of them is released.
        Pad(left: new Vector2(0, 1), held: GamepadButton.DPadUp);
        Pad(held: GamepadButton.DPadUp);
        Pad();
        Assert.Equal(["OnSelectMoveUp:Started", "OnSelectMoveUp:Performed", "OnSelectMoveUp:Canceled"], recorder.Heard);
    }

    [Fact]
    public void A_button_held_when_the_map_is_switched_on_must_be_let_go_first()
    {
        controls.Disable();
        // A goes down while the map is off, and is still down in the first frame after it is
        // switched on.
        Pad(held: GamepadButton.A);
        controls.Enable();
        Pad(held: GamepadButton.A);
        Assert.Empty(recorder.Heard);
        // The release makes the button count again, so the next press is heard. No Canceled is
        // expected, because A is still held when the list is read.
        Pad();
        Pad(held: GamepadButton.A);
        Assert.Equal(["OnClick:Started", "OnClick:Performed"], recorder.Heard);
    }

    [Fact]
    public void Listeners_are_registered_once_and_removed_whole()
    {
        controls.UI.SetCallbacks(recorder);
        // Three listeners per action, one for each phase. Registering the same recorder a second
        // time must not add to them, or the count would be 6 and each call would be heard twice.
        Assert.All(controls, a => Assert.Equal(3, a.ListenerCount));
        var other = new Recorder();
        // A new receiver replaces the old one entirely, so the first recorder hears nothing of the
        // press that follows.
        controls.UI.SetCallbacks(other);
        Pad(held: GamepadButton.B);
        Assert.Empty(recorder.Heard);
        Assert.Equal(["OnBack:Started", "OnBack:Performed"], other.Heard);
        controls.UI.SetCallbacks(null);
        Assert.All(controls, a => Assert.Equal(0, a.ListenerCount));
    }

    /// <summary>
    /// A null error means that the path must load; otherwise loading must fail with a message that
    /// contains the given text. A path without a device in front, such as plain buttonSouth, counts
    /// as unknown.
    /// </summary>
    [Theory]
    [InlineData("<gamepad>/DPAD/Up", null)]
    [InlineData("<Gamepad>/buttonSouthish", "<Gamepad>/buttonSouthish")]
    [InlineData("<Joystick>/trigger", "<Joystick>/trigger")]
    [InlineData("buttonSouth", "buttonSouth")]
    public void Control_paths_are_read_without_regard_to_case_and_an_unknown_one_fails_naming_it(string path, string? error)
    {
        // Swap one path in the document's text. The document must contain exactly this spelling,
        // or nothing is replaced and the rows test the unchanged text.
        var json = PlayerControls.Document.Replace("<Gamepad>/dpad/up", path);
        if (error == null)
        {
            using var asset = InputActionAsset.FromJson(json);
            // The path is matched without regard to case but kept as written, so the binding is
            // found under the odd spelling.
            Assert.Contains(asset.bindings, b => b.path == path);
            return;
        }
        var e = Assert.Throws<InputActionException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(error, e.Message);
    }

    [Fact]
    public void After_dispose_nothing_is_heard()
    {
        controls.Dispose();
        // This still updates the disposed asset, which must neither throw nor call a handler.
        Pad(held: GamepadButton.A);
        Assert.True(controls.asset.IsDestroyed);
        Assert.Empty(recorder.Heard);
    }
}
