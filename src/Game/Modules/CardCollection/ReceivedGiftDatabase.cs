using Engine.Data;

namespace QZ.Modules.CardCollection;

/// <summary>The card gifts the player received, in the server's order.</summary>
public sealed class ReceivedGiftDatabase : DataAsset
{
    public List<ReceivedGiftDataObject> receivedGiftList = new();

    public override DataAsset Clone()
    {
        var copy = (ReceivedGiftDatabase)base.Clone();
        copy.receivedGiftList = new List<ReceivedGiftDataObject>(receivedGiftList);
        return copy;
    }
}
