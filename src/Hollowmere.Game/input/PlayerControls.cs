/*
 * Loads the menu's input actions from the JSON in Document and hands them out as typed members.
 * The constructor parses the text into one asset and looks up the UI map and its actions once; the
 * outer members then forward to that asset, while the nested UIActions struct reads the looked-up
 * fields. A listener implements IUIActions and is attached through UI.SetCallbacks, which
 * remembers it in this object so that the next call can detach it. The constructor itself enables
 * nothing: call Enable here or on UI to switch the actions on.
 */
using System.Collections;
using Hollowmere.Toolkit.Input;

/// <summary>
/// The game's menu controls: the "UI" action map read from <see cref="Document"/>, with direct references to its ten
/// actions and one listener interface that hears every phase of every action.
/// </summary>
public sealed partial class PlayerControls : IEnumerable<InputAction>, IDisposable
{
    private readonly InputActionMap m_UI;
    /// <summary>
    /// Kept on the class rather than in UIActions, because each read of UI builds a new struct and
    /// the current listener must outlive it.
    /// </summary>
    private IUIActions? m_UIActionsCallbackInterface;
    private readonly InputAction m_UI_Click;
    private readonly InputAction m_UI_Back;
    private readonly InputAction m_UI_SelectMoveUp;
    private readonly InputAction m_UI_SelectMoveDown;
    private readonly InputAction m_UI_SelectMoveLeft;
    private readonly InputAction m_UI_SelectMoveRight;
    private readonly InputAction m_UI_ScrollUp;
    private readonly InputAction m_UI_ScrollDown;
    private readonly InputAction m_UI_ScrollRight;
    private readonly InputAction m_UI_ScrollLeft;

    /// <summary>
    /// Each name here must match an action name in Document. With throwIfNotFound set, a mismatch
    /// fails at construction instead of leaving a null field, which is what justifies the
    /// null-forgiving marks.
    /// </summary>
    public PlayerControls()
    {
        asset = InputActionAsset.FromJson(Document);
        m_UI = asset.FindActionMap("UI", throwIfNotFound: true)!;
        m_UI_Click = m_UI.FindAction("Click", throwIfNotFound: true)!;
        m_UI_Back = m_UI.FindAction("Back", throwIfNotFound: true)!;
        m_UI_SelectMoveUp = m_UI.FindAction("SelectMoveUp", throwIfNotFound: true)!;
        m_UI_SelectMoveDown = m_UI.FindAction("SelectMoveDown", throwIfNotFound: true)!;
        m_UI_SelectMoveLeft = m_UI.FindAction("SelectMoveLeft", throwIfNotFound: true)!;
        m_UI_SelectMoveRight = m_UI.FindAction("SelectMoveRight", throwIfNotFound: true)!;
        m_UI_ScrollUp = m_UI.FindAction("ScrollUp", throwIfNotFound: true)!;
        m_UI_ScrollDown = m_UI.FindAction("ScrollDown", throwIfNotFound: true)!;
        m_UI_ScrollRight = m_UI.FindAction("ScrollRight", throwIfNotFound: true)!;
        m_UI_ScrollLeft = m_UI.FindAction("ScrollLeft", throwIfNotFound: true)!;
    }

    public InputActionAsset asset { get; }

    public void Dispose() => asset.Dispose();

    public InputBinding? bindingMask { get => asset.bindingMask; set => asset.bindingMask = value; }
    public IReadOnlyList<string>? devices { get => asset.devices; set => asset.devices = value; }
    public IReadOnlyList<string> controlSchemes => asset.controlSchemes;
    public bool Contains(InputAction action) => asset.Contains(action);
    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    /// <summary>
    /// Works on the whole asset. Document declares a single map, so this reaches the same actions
    /// as UI.Enable; a second map would make the two differ.
    /// </summary>
    public void Enable() => asset.Enable();
    public void Disable() => asset.Disable();
    public IEnumerable<InputBinding> bindings => asset.bindings;
    /// <summary>
    /// Unlike the constructor's lookups, the default lets a miss come back as null, so callers must
    /// check the result.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);
    /// <summary>
    /// The parameter hides the property of the same name: the search uses the binding passed in,
    /// not the asset's mask.
    /// </summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    public UIActions UI => new(this);

    /// <summary>The typed view of the "UI" map; copies all refer to the same map.</summary>
    public readonly struct UIActions(PlayerControls wrapper)
    {
        private readonly PlayerControls m_Wrapper = wrapper;

        public InputAction Click => m_Wrapper.m_UI_Click;
        public InputAction Back => m_Wrapper.m_UI_Back;
        public InputAction SelectMoveUp => m_Wrapper.m_UI_SelectMoveUp;
        public InputAction SelectMoveDown => m_Wrapper.m_UI_SelectMoveDown;
        public InputAction SelectMoveLeft => m_Wrapper.m_UI_SelectMoveLeft;
        public InputAction SelectMoveRight => m_Wrapper.m_UI_SelectMoveRight;
        public InputAction ScrollUp => m_Wrapper.m_UI_ScrollUp;
        public InputAction ScrollDown => m_Wrapper.m_UI_ScrollDown;
        public InputAction ScrollRight => m_Wrapper.m_UI_ScrollRight;
        public InputAction ScrollLeft => m_Wrapper.m_UI_ScrollLeft;

        public InputActionMap Get() => m_Wrapper.m_UI;
        public void Enable() => Get().Enable();
        public void Disable() => Get().Disable();
        public bool enabled => Get().enabled;

        /// <summary>
        /// Lets a UIActions value stand where a map is expected; it yields the shared map, so
        /// enabling the result affects every holder.
        /// </summary>
        public static implicit operator InputActionMap(UIActions set) => set.Get();

        /// <summary>Makes <paramref name="instance"/> (or none) the one listener: the old one's handlers come off all thirty notifications first.</summary>
        public void SetCallbacks(IUIActions? instance)
        {
            var w = m_Wrapper;
            // Pairs builds fresh delegates, yet removal still matches because delegates compare by
            // target and method. Passing the current listener again therefore detaches and
            // reattaches it, and it hears each phase once, not twice.
            if (w.m_UIActionsCallbackInterface is { } old)
                foreach (var (action, handler) in Pairs(old)) Unhook(action, handler);
            // Stored even when null, so a later call does not try to detach a listener that is
            // already gone.
            w.m_UIActionsCallbackInterface = instance;
            if (instance != null)
                foreach (var (action, handler) in Pairs(instance)) Hook(action, handler);
        }

        /// <summary>
        /// The one table behind both attaching and detaching, so the two cannot drift apart. Ten
        /// rows times three phases give the thirty subscriptions. A new action needs a row here
        /// besides its Document entry, field, lookup, property and interface method; without the
        /// row its handler stays silent.
        /// </summary>
        private (InputAction, Action<CallbackContext>)[] Pairs(IUIActions l) =>
        [
            (Click, l.OnClick), (Back, l.OnBack), (SelectMoveUp, l.OnSelectMoveUp), (SelectMoveDown, l.OnSelectMoveDown),
            (SelectMoveLeft, l.OnSelectMoveLeft), (SelectMoveRight, l.OnSelectMoveRight), (ScrollUp, l.OnScrollUp),
            (ScrollDown, l.OnScrollDown), (ScrollRight, l.OnScrollRight), (ScrollLeft, l.OnScrollLeft),
        ];

        private static void Unhook(InputAction a, Action<CallbackContext> h)
        {
            a.started -= h;
            a.performed -= h;
            a.canceled -= h;
        }

        private static void Hook(InputAction a, Action<CallbackContext> h)
        {
            a.started += h;
            a.performed += h;
            a.canceled += h;
        }
    }

    /// <summary>One handler per action of the "UI" map; each hears the started, performed and canceled phases.</summary>
    public interface IUIActions
    {
        /// <summary>
        /// The same method serves all three phases, so a handler that ignores the phase in its
        /// context can act more than once for one press.
        /// </summary>
        void OnClick(CallbackContext context);
        void OnBack(CallbackContext context);
        void OnSelectMoveUp(CallbackContext context);
        void OnSelectMoveDown(CallbackContext context);
        void OnSelectMoveLeft(CallbackContext context);
        void OnSelectMoveRight(CallbackContext context);
        void OnScrollUp(CallbackContext context);
        void OnScrollDown(CallbackContext context);
        void OnScrollRight(CallbackContext context);
        void OnScrollLeft(CallbackContext context);
    }
}
