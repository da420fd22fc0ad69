namespace Engine.Core;

/// <summary>
/// Base of everything the engine owns by identity: scene objects, components and data assets.
/// A destroyed object reads as absent at once, even while its teardown waits for the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private string name;

    protected EngineObject(string name)
    {
        this.name = name;
    }

    public virtual string Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>True once destruction was asked for; the object is "absent" from then on.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{GetType().Name}({name})";
}
