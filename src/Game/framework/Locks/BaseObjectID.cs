using Engine.Core;

namespace QZ.Modules.Utils;

/// <summary>
/// The id under which a component holds its input locks. Locks belong to the id text: holders with the same
/// id share one set of locks. A holder given as <see cref="Owner"/> has its locks released when it is destroyed.
/// </summary>
public sealed class BaseObjectID
{
    public BaseObjectID(string id, Component? owner = null)
    {
        ID = id;
        Owner = owner;
    }

    public string ID { get; set; }

    /// <summary>The component whose destruction ends the locks taken under this id; not stored with the scene.</summary>
    public Component? Owner { get; set; }
}
