namespace Engine.Core;

/// <summary>
/// A scene written in code: <see cref="Build"/> creates its object tree and wires the references,
/// the way a scene file would. Awake and OnEnable run after Build returns, so every reference is set by then.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    public abstract void Build(Scene scene);
}
