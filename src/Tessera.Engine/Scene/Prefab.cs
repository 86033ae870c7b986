namespace Tessera.Engine;

/// <summary>A template: a factory that builds a fresh object tree under a parent.</summary>
public sealed class Prefab
{
    private readonly Func<SceneObject, SceneObject> build;

    public Prefab(string name, Func<SceneObject, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(SceneObject parent) => build(parent);

    public T Instantiate<T>(SceneObject parent) where T : class =>
        build(parent).GetComponent<T>() ?? throw new InvalidOperationException(Name + " has no " + typeof(T).Name);
}
