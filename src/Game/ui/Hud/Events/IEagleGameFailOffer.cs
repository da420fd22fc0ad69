namespace QZ;

/// <summary>What the top bar reads of the eagle game's continue offer; the eagle game's config answers it.</summary>
public interface IEagleGameFailOffer
{
    OfferType CurrentOfferType { get; }

    /// <summary>The current step's offer has been paid.</summary>
    bool IsOfferPaid { get; }
}
