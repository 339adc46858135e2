using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using InputDeviceDetection;

namespace Hollowmere.Game.Input;

/// <summary>
/// Plays every screen with a gamepad or the keyboard: keeps one selected control, moves it along the screens'
/// navigation links (nearest in the direction where a link is missing), presses it on confirm, steps sliders,
/// scrolls and pages, and takes the screen's back step. Only what the pointer could reach is selectable, so
/// the screen in front holds the selection. The frame around the selection shows while a pad or the keyboard
/// is in use; the first input of another device class switches the control state.
/// </summary>
public sealed partial class UiNavigation : Component, PlayerControls.IUIActions
{
    public const string ObjectName = "UiNavigation";
    private const string Pad = "pad";
    private const string Keys = "keys";

    private readonly PlayerControls controls = new();
    private readonly MoveRepeat repeat = new();
    private readonly HashSet<string> confirmHeld = new();
    private readonly Dictionary<SceneObject, SceneObject> remembered = new();
    private readonly List<SceneObject> covered = new();
    private NavigationTargets targets = null!;
    private DeviceSwitch devices = null!;
    private FocusFrame frame = null!;
    private SceneObject? selected;
    private GamepadElement? pressedElement;
    private SceneObject? lastTopScreen;
    private bool confirmRequested, confirmFromPad, releaseRequested, backRequested;
    private int tabRequested, pageRequested;
    private float confirmHeldSeconds;
    private System.Numerics.Vector2 scrollHeld;
    private bool fedRightClick;
    private Key fedKey, fedKeyThisFrame;

    /// <summary>Adds the navigation to the world: its object (with the device detector) and the focus frame. The main scene attaches it.</summary>
    public static UiNavigation Attach(World world)
    {
        var o = new SceneObject(world, ObjectName);
        o.AddComponent<InputDeviceDetector>();
        return o.AddComponent<UiNavigation>();
    }

    /// <summary>The navigation the world's scene attached, if any.</summary>
    public static UiNavigation? Of(World world) => world.FindActive(ObjectName)?.GetComponent<UiNavigation>();

    /// <summary>The class of device the player used last.</summary>
    public ControlState ControlState => devices.State;

    /// <summary>The selected control; none while the pointer is in use or nothing can be selected.</summary>
    public SceneObject? Selected => selected is { IsDestroyed: false, ActiveInHierarchy: true } ? selected : null;

    public FocusFrame Frame => frame;

    /// <summary>Raised when the selection moves, with the control now selected (null: none).</summary>
    public event Action<SceneObject?>? FocusChanged;

    /// <summary>Raised when the control state changes, with the new state.</summary>
    public event Action<ControlState>? Switched
    {
        add => devices.Switched += value;
        remove => devices.Switched -= value;
    }

    private bool FocusShown => devices.State is ControlState.Keyboard or ControlState.Gamepad;

    protected override void Awake()
    {
        targets = new NavigationTargets(World);
        devices = new DeviceSwitch(World);
        devices.Switched += OnSwitched;
        frame = FocusFrame.Create(World);
        controls.UI.SetCallbacks(this);
        controls.Enable();
    }

    protected override void OnDestroy()
    {
        controls.UI.SetCallbacks(null);
        controls.Dispose();
        if (!frame.IsDestroyed) World.Destroy(frame.GameObject);
    }

    protected override void Update()
    {
        devices.FedRightClick = fedRightClick;
        devices.FedKey = fedKeyThisFrame = fedKey;
        fedRightClick = false;
        fedKey = Key.None;
        var stateBefore = devices.State;
        if (devices.Update()) LetGo(Pad);
        var switched = devices.State != stateBefore;
        controls.asset.Update(World.Input);
        ReadKeys();
        ReadShoulders();
        var busy = confirmRequested || releaseRequested || backRequested || tabRequested != 0 || pageRequested != 0
            || scrollHeld != default || confirmHeld.Count > 0;
        if (FocusShown || busy || selected != null) targets.Refresh();
        var autoSelected = KeepSelectionValid();
        Apply(switched && autoSelected);
        frame.Target = FocusShown ? Selected : null;
    }
}
