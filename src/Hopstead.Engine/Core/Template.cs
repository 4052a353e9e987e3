namespace Hopstead.Engine;

/// <summary>
/// A factory for an object tree: models, colliders and components with their configured values.
/// <see cref="Scene.Instantiate(Template, Transform?)"/> builds a fresh copy each time.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> build;

    public string Name { get; }

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
