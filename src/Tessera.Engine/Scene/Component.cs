namespace Tessera.Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject Owner => owner ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => Owner.Transform;
    public World World => Owner.World;

    /// <summary>False once the object it sits on is destroyed.</summary>
    public bool IsAlive => owner is { IsAlive: true };

    internal void Attach(SceneObject o, Action? init)
    {
        owner = o;
        init?.Invoke();
        Attached();
    }

    /// <summary>Runs once when the component is added, before any other code sees it.</summary>
    private protected virtual void Attached() { }
}
