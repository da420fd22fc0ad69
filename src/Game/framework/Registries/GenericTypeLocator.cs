using Engine.Data;

namespace MainFramework;

/// <summary>Lets components of other scenes reach a live object of type <typeparamref name="T"/>.</summary>
public class GenericTypeLocator<T> : DataAsset
{
    public T? ObjectHeld { get; set; }

    public void AssignObjectHeld(T newObject) => ObjectHeld = newObject;

    public T? GetObjectHeld() => ObjectHeld;
}
