namespace Engine.Core;

/// <summary>
/// A reusable object tree written in code, the way a prefab file would hold it: <see cref="Instantiate"/> builds a
/// fresh copy under a parent and wakes its components only after the builder has wired every reference.
/// </summary>
public sealed class SceneTemplate
{
    private readonly Func<SceneObject?, SceneObject> build;

    public SceneTemplate(string name, Func<SceneObject?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var loop = parent?.Loop ?? EngineLoop.Current;
        using (loop.BeginBuild())
        {
            return build(parent);
        }
    }

    public override string ToString() => $"SceneTemplate({Name})";
}
