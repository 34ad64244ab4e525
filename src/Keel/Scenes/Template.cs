namespace Keel.Scenes;

/// <summary>
/// A named recipe for an object tree. <see cref="Build"/> makes a fresh tree that is not yet live;
/// <see cref="Scene.Instantiate(Template, SceneObject?)"/> places it and brings it to life.
/// </summary>
public sealed class Template(string name, Func<Scene, SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Build(Scene scene)
    {
        var root = build(scene);
        if (root.IsLive) throw new InvalidOperationException($"template '{Name}' returned an object that is already in the scene");
        if (root.Parent is not null) throw new InvalidOperationException($"template '{Name}' must return a root object");
        return root;
    }

    public override string ToString() => Name;
}
