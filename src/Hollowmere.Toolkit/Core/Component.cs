namespace Hollowmere.Toolkit.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Steps, in the order a component meets them:
/// <list type="number">
/// <item><c>Awake</c>: once, when the component first finds its object active in the hierarchy
/// (at once on <c>AddComponent</c>, or after a template or scene finished building).</item>
/// <item><c>OnEnable</c>: each time it becomes enabled on an active object (right after Awake the first time).</item>
/// <item><c>Start</c>: once, at the start of the first frame in which it is enabled and active.</item>
/// <item><c>Update</c>, then <c>LateUpdate</c>: every frame while enabled and active.</item>
/// <item><c>OnDisable</c>: when it is disabled, its object deactivated, or before it is destroyed.</item>
/// <item><c>OnDestroy</c>: once, when the destruction takes effect at the end of the frame (only if it was awoken).</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject GameObject { get; internal set; } = null!;
    public World World => GameObject.World;
    public RectTransform RectTransform => GameObject.RectTransform;

    internal bool Awoken;
    internal bool Started;
    internal bool Live; // OnEnable has run and OnDisable has not
    internal bool Destroyed;

    /// <summary>True once the component or its object has been destroyed; such a component counts as missing.</summary>
    public bool IsDestroyed => Destroyed || GameObject.IsDestroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // A component not yet added to an object just remembers the flag.
            GameObject?.World.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
