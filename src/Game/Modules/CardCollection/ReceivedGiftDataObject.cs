using Engine.Data;

namespace QZ.Modules.CardCollection;

/// <summary>One card gift the player received.</summary>
public sealed class ReceivedGiftDataObject : DataAsset
{
    public string? GiftId;

    public string? SenderName;

    public string? SenderImage;

    public string? SenderID;

    public string? CardName;
}
