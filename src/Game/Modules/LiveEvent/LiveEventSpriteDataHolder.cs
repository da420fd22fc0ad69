using Engine.Data;

namespace QZ.Modules.LiveEvent;

/// <summary>The running live event's pictures: for now the big item picture its items fly with.</summary>
public sealed class LiveEventSpriteDataHolder : DataAsset
{
    /// <summary>The address of the item's big picture; the reels' event item until the event themes bring their own.</summary>
    public string IconBig { get; set; } = "ReelSpecialItem";
}
