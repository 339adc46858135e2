namespace Hollowmere.Toolkit.Core;

/// <summary>
/// A node of the scene tree: a name, a parent, ordered children, an active flag, components and a rect.
/// Objects always belong to a <see cref="World"/>; a parentless object is a root of the world.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(World world, string name, SceneObject? parent = null)
    {
        World = world;
        Name = name;
        RectTransform = new RectTransform(this);
        activeInHierarchy = true;
        if (parent != null) SetParent(parent);
        else world.AddRoot(this);
    }

    /// <summary>Creates a child object under <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject parent) : this(parent.World, name, parent) { }

    public World World { get; }
    public string Name { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public RectTransform RectTransform { get; }

    /// <summary>Kept when a scene is loaded (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>True once the destruction took effect; a destroyed object counts as missing.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call of Destroy until it takes effect at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => activeSelf;

    private bool activeInHierarchy;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public int SiblingIndex => Parent != null ? Parent.children.IndexOf(this) : World.RootIndex(this);

    /// <summary>"Root/Child/Grandchild": the names from the root down.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;

    /// <summary>True when <paramref name="obj"/> is not null and not destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshHierarchy(Parent?.ActiveInHierarchy ?? true);
    }

    public void SetParent(SceneObject? newParent, int index = -1)
    {
        if (newParent == Parent && index < 0) return;
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        if (newParent != null && newParent.World != World) throw new InvalidOperationException("Objects cannot move between worlds.");

        if (Parent != null) Parent.children.Remove(this);
        else World.RemoveRoot(this);
        Parent = newParent;
        if (newParent != null)
        {
            if (index < 0 || index > newParent.children.Count) newParent.children.Add(this);
            else newParent.children.Insert(index, this);
        }
        else World.AddRoot(this, index);
        RefreshHierarchy(newParent?.ActiveInHierarchy ?? true);
    }

    /// <summary>Moves this object to the end of its parent's children, so it draws above its siblings.</summary>
    public void SetAsLastSibling() => SetParent(Parent, Parent?.children.Count - 1 ?? World.RootCount - 1);

    public void SetSiblingIndex(int index) => SetParent(Parent, index);

    /// <summary>
    /// Brings the active-in-hierarchy flags of this object and its descendants up to date first, then runs their
    /// components' steps parent before child, so a component waking up sees its children as they now are.
    /// </summary>
    internal void RefreshHierarchy(bool parentActive)
    {
        var changed = new List<SceneObject>();
        UpdateActiveFlags(parentActive, changed);
        foreach (var o in changed)
            foreach (var c in o.components.ToArray()) World.Lifecycle.RefreshComponent(c);
    }

    private void UpdateActiveFlags(bool parentActive, List<SceneObject> changed)
    {
        var now = parentActive && activeSelf;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        changed.Add(this);
        foreach (var child in children) child.UpdateActiveFlags(now, changed);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.GameObject = this;
        components.Add(component);
        World.Lifecycle.RefreshComponent(component);
        return component;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components.ToArray())
            if (c is T t && !c.Destroyed) yield return t;
    }

    /// <summary>First T on this object or below, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in GetComponentsInChildren<T>(includeInactive)) return t;
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var t in GetComponents<T>()) yield return t;
        foreach (var child in children.ToArray())
            foreach (var t in child.GetComponentsInChildren<T>(includeInactive))
                yield return t;
    }

    /// <summary>First T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var t = o.GetComponent<T>();
            if (t != null) return t;
        }
        return null;
    }

    /// <summary>Finds a descendant by a path of child names such as "Scroll View/Viewport/Content"; inactive children count.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>All objects of this subtree, this one first, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
    }

    internal void DetachAfterDestroy()
    {
        if (Parent != null) Parent.children.Remove(this);
        else World.RemoveRoot(this);
    }
}
