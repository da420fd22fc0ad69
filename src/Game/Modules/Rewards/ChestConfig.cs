using System.Text.Json.Serialization;
using Engine.Data;
using MainFramework;

namespace QZ.Modules.Rewards;

/// <summary>The chest definitions the server sends with its configuration, by skin id.</summary>
public sealed class ChestConfig : DataAsset
{
    public GenericDictionary<int, Chest> Chests { get; set; } = new();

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
        [JsonPropertyName("name")] public string? Name;

        [JsonPropertyName("minValue")] public long MinValue;

        [JsonPropertyName("maxValue")] public long MaxValue;

        [JsonPropertyName("value")] public long Value;

        [JsonPropertyName("boostedValue")] public long BoostedValue;
    }

    /// <summary>What a chest holds while a live event runs.</summary>
    public class EventChestContentData
    {
        [JsonPropertyName("eventId")] public int EventId;

        [JsonPropertyName("eventPriority")] public int EventPriority;

        [JsonPropertyName("content")] public List<ChestContentData>? Content;
    }
}
