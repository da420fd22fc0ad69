using Engine.Data;

namespace QZ.Modules.CardCollection;

/// <summary>The card gifts the player received, in the server's order.</summary>
public sealed class ReceivedGiftDatabase : DataAsset
{
    public List<ReceivedGiftDataObject> receivedGiftList = new();

    /// <summary>A new list, one entry per card gift in the answer's order (none for an absent list).</summary>
    public void Rebuild(List<QZ.WebManagers.ReceivedGift>? gifts)
    {
        var list = new List<ReceivedGiftDataObject>();
        foreach (var gift in gifts ?? [])
        {
            var entry = new ReceivedGiftDataObject { GiftId = gift.GiftId, SenderName = gift.Sender?.Name, SenderImage = gift.Sender?.Image, CardName = gift.CardName };
            if (gift.Sender?.Id != null)
            {
                entry.SenderID = gift.Sender.Id;
            }

            list.Add(entry);
        }

        receivedGiftList = list;
    }

    public override DataAsset Clone()
    {
        var copy = (ReceivedGiftDatabase)base.Clone();
        copy.receivedGiftList = new List<ReceivedGiftDataObject>(receivedGiftList);
        return copy;
    }
}
