using Engine.Data;
using QZ.Modules.BoardGame;
using QZ.Modules.BuddyGame;
using QZ.Modules.DedavEdez;
using QZ.Modules.PearlGame;
using QZ.Modules.ZidaviviRevuderi;
using QZ.Modules.ZiravoDivavo;
using QZ.Modules.ZiziWheel;

namespace QZ.Modules.Rewards;

/// <summary>
/// The chest definitions the server sends with its configuration, by skin id, with the lookups of what a chest
/// holds (its event content while a live event runs), how it looks, and which event tokens a cloche may give.
/// </summary>
public sealed partial class ChestConfig : DataAsset
{
    public GenericDictionary<int, Chest> Chests { get; set; } = new();

    /// <summary>The new-look chests by skin id.</summary>
    public ChestMap NewChestMap { get; set; } = null!;

    // The mini-games whose tokens a cloche may give; a game whose config is missing is not available.
    public ZiravoDivavoConfig? ZiravoDivavoConfig { get; set; }

    public PearlGameConfig? PearlGameConfig { get; set; }

    public ZidaviviRevuderiConfig? ZidaviviRevuderiConfig { get; set; }

    public BuddyGameConfig? BuddyGameConfig { get; set; }

    public BoardGameConfig? BoardGameConfig { get; set; }

    public DedavEdezConfig? DedavEdezConfig { get; set; }

    public ZiziWheelConfig? ZiziWheelConfig { get; set; }

    public IEventConfig IEventConfig { get; set; } = null!;

    public override DataAsset Clone()
    {
        var copy = (ChestConfig)base.Clone();
        copy.Chests = new GenericDictionary<int, Chest>(Chests);
        return copy;
    }

    /// <summary>One chest definition as the server sends it.</summary>
    public class ChestDTO
    {
        [JsonPropertyName("id")] public int SkinId;

        [JsonPropertyName("name")] public string? Name;

        [JsonPropertyName("type")] public int DisplayType;

        [JsonPropertyName("content")] public List<ChestContentData>? Content;

        [JsonPropertyName("eventContents")] public List<EventChestContentData>? EventContents;

        [JsonPropertyName("albumId")] public int AlbumId;
    }

    /// <summary>A stored chest definition.</summary>
    public class Chest
    {
        public int SkinId;

        public string? Name;

        public ChestRewards.DisplayType DisplayType;

        public int AlbumId;

        public List<ChestContentData> DefaultContent = new();

        public List<EventChestContentData> EventContents = new();

        public Chest()
        {
        }

        public Chest(ChestDTO record)
        {
            SkinId = record.SkinId;
            Name = record.Name;
            DisplayType = (ChestRewards.DisplayType)record.DisplayType;
            AlbumId = record.AlbumId;
            DefaultContent = record.Content ?? new List<ChestContentData>();
            EventContents = record.EventContents ?? new List<EventChestContentData>();
        }
    }

    /// <summary>One thing a chest may hold, with its range.</summary>
    public class ChestContentData
    {
        // Contents shown as the range they are drawn from.
        private static readonly HashSet<string> RangeNames = new(StringComparer.Ordinal)
        {
            RewardKeys.Coin, RewardKeys.Energy, RewardKeys.ChefExp, RewardKeys.ChefFood, RewardKeys.EgyptKey, RewardKeys.Trident,
            RewardKeys.TrailItem, RewardKeys.WheelToken, RewardKeys.Dice, RewardKeys.MerchantToken, RewardKeys.ArcadeToken, RewardKeys.PlantToken,
        };

        [JsonPropertyName("name")] public string? Name;

        [JsonPropertyName("minValue")] public long MinValue;

        [JsonPropertyName("maxValue")] public long MaxValue;

        [JsonPropertyName("value")] public long Value;

        [JsonPropertyName("boostedValue")] public long BoostedValue;

        /// <summary>"3x" for cards, the joker chance for jokers, "1.5K-25K" for ranged amounts; else empty.</summary>
        public string GetValueText()
        {
            if (Name == RewardKeys.Card)
            {
                return Utilities.ToKMB(Value) + "x";
            }

            if (Name == RewardKeys.Joker)
            {
                return QZ.Modules.Localization.LocalizationManager.Instance.PopupCollectibleCardsChestContentJokerInfo(Utilities.ToKMB(Value));
            }

            return Name != null && RangeNames.Contains(Name) ? Utilities.ToKMB(MinValue) + "-" + Utilities.ToKMB(MaxValue) : string.Empty;
        }
    }

    /// <summary>What a chest holds while a live event runs.</summary>
    public class EventChestContentData
    {
        [JsonPropertyName("eventId")] public int EventId;

        [JsonPropertyName("eventPriority")] public int EventPriority;

        [JsonPropertyName("content")] public List<ChestContentData>? Content;
    }
}
