using Engine.Data;
using MainFramework;
using QZ.WebManagers;

namespace QZ;

/// <summary>The independent live events by id, as the start-up answer lists them.</summary>
public sealed class IEventConfig : DataAsset
{
    public GenericDictionary<int, IEventDto> IEvents { get; set; } = new();

    /// <summary>The event's active flag; false for an id the list does not hold.</summary>
    public bool IsEventActiveById(int eventId) => IEvents.TryGetValue(eventId, out var e) && e.IsActive;

    public override DataAsset Clone()
    {
        var copy = (IEventConfig)base.Clone();
        copy.IEvents = new GenericDictionary<int, IEventDto>(IEvents);
        return copy;
    }
}
