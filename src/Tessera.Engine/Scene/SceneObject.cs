namespace Tessera.Engine;

/// <summary>
/// One object of the scene: a name, a transform, its components and its children. Destroying it
/// makes it read as gone at once; it leaves the hierarchy at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool finished;

    public SceneObject(string name, SceneObject? parent = null, World? world = null)
    {
        World = parent?.World ?? world ?? World.Current ?? throw new InvalidOperationException("No world to create objects in.");
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Transform.AttachTo(parent.Transform);
        }
        else World.AddRoot(this);
        World.MarkVisualChange();
    }

    public string Name { get; set; }
    public World World { get; }
    public Transform Transform { get; }
    public SceneObject? Parent => Transform.Parent?.Owner;
    public IReadOnlyList<Component> Components => components;

    /// <summary>False from the moment the object is destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.activeSelf || !o.IsAlive) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        World.MarkVisualChange();
        HierarchyActiveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component whose fields are set by <paramref name="init"/> before its creation hook runs.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        components.Add(c);
        c.Attach(this, init == null ? null : () => init(c));
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].Owner.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Collects the components of type T on this object and all objects below it.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Owner.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The direct child with this name, or null.</summary>
    public SceneObject? Find(string childName)
    {
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].Owner.Name == childName) return kids[i].Owner;
        return null;
    }

    public void Destroy()
    {
        if (!IsAlive) return;
        bool wasActive = ActiveInHierarchy;
        MarkDestroyed(wasActive);
        World.QueueDestroy(this);
        World.MarkVisualChange();
    }

    private void MarkDestroyed(bool wasActive)
    {
        if (wasActive)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b && b.Enabled) b.RaiseDisabled();
        IsAlive = false;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].Owner;
            if (child.IsAlive) child.MarkDestroyed(wasActive && child.activeSelf);
        }
    }

    /// <summary>End of frame: hooks and removal from the hierarchy.</summary>
    internal void FinishDestroy()
    {
        if (finished) return;
        finished = true;
        var kids = Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--) kids[i].Owner.FinishDestroy();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) b.RaiseDestroyed();
        if (Transform.Parent == null) World.RemoveRoot(this);
        else Transform.Detach();
    }

    internal void HierarchyActiveChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        PropagateActive(now);
    }

    // This object's own switch may be the one that just went off, so only children that are
    // switched off themselves are skipped: they were inactive before and stay so.
    private void PropagateActive(bool now)
    {
        if (!IsAlive) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.Enabled)
            {
                if (now) b.RaiseEnabled(); else b.RaiseDisabled();
            }
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].Owner;
            if (child.activeSelf) child.PropagateActive(now);
        }
    }

    public override string ToString() => Name;
}
