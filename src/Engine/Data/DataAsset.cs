using Engine.Core;

namespace Engine.Data;

/// <summary>
/// A named data object that scenes share by reference (configs, value cells, events).
/// Created in code; <see cref="Clone"/> makes the run-time copy and keeps the name.
/// </summary>
public abstract class DataAsset : EngineObject
{
    protected DataAsset()
        : base(string.Empty)
    {
    }

    public static T Create<T>(string name)
        where T : DataAsset, new() => new() { Name = name };

    /// <summary>A shallow copy with the same name; subclasses that own collections copy them too.</summary>
    public virtual DataAsset Clone() => (DataAsset)MemberwiseClone();
}
