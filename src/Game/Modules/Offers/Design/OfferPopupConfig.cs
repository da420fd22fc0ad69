/*
 * Holds offer popup looks as plain data: a table from offer name to sprite addresses, sizes,
 * places and switches, with no lookup or checking of its own.
 */
using Engine.Data;

namespace QZ.Modules.Offers;

/// <summary>A table of offer looks by offer name.</summary>
public sealed class OfferPopupConfig : DataAsset
{
    /// <summary>
    /// The key is stored apart from the entry's own OfferName, so code that adds an entry sets
    /// both.
    /// </summary>
    public GenericDictionary<string, Config> Configs { get; set; } = new();

    /// <summary>One offer's look.</summary>
    public sealed class Config
    {
        public string OfferName { get; set; } = string.Empty;

        public int OfferType { get; set; }

        public string BackgroundAddress { get; set; } = string.Empty;

        public string BannerAddress { get; set; } = string.Empty;

        /// <summary>
        /// Sizes and places have no defaults here, so one left unset stays at zero.
        /// </summary>
        public Vector2 RewardHolderRectSize { get; set; }

        public Vector2 RewardHolderPosition { get; set; }

        public Vector2 TitleRectSize { get; set; }

        public Vector2 TitlePosition { get; set; }

        public Vector2 GreenButtonPosition { get; set; }

        public Vector2 CloseButtonPosition { get; set; }

        public Vector2 AvailableTextPosition { get; set; }

        public Vector2 TimerPosition { get; set; }

        public bool IsLevelTextEnabled { get; set; }

        public bool IsRewardHolderBackgroundDisabled { get; set; }
    }
}
