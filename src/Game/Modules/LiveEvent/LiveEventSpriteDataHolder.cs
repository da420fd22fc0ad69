using Engine.Assets;
using Engine.Data;

namespace QZ.Modules.LiveEvent;

/// <summary>The running live event's pictures: the design of its theme, with the default design keyed "-1".</summary>
public sealed class LiveEventSpriteDataHolder : DataAsset
{
    public const string DefaultDesignKey = "-1";

    /// <summary>The event index of the event that collects the level's food.</summary>
    public const int FoodEventIndex = 7;

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    /// <summary>The designs by theme key; "-1" must be there.</summary>
    public DesignConfigHolder DesignConfigHolderLiveEvent { get; set; } = DefaultDesigns();

    public DesignConfigLiveEvent CurrentDesignConfigLiveEvent => GetCurrentDesignConfig();

    /// <summary>The address of the item's big picture, which the items fly with.</summary>
    public string IconBig => GetCurrentDesignConfig().IconBig;

    /// <summary>The theme as a number, 0 when there is none or it is not below the number of designs.</summary>
    public int GetIndex()
    {
        var theme = LiveEventConfig?.Theme;
        if (string.IsNullOrEmpty(theme))
        {
            return 0;
        }

        return int.TryParse(theme, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0 &&
               index < DesignConfigHolderLiveEvent.DesignConfigs.Count
            ? index
            : 0;
    }

    /// <summary>The design of the event's theme, else the default design.</summary>
    public DesignConfigLiveEvent GetCurrentDesignConfig()
    {
        var designs = DesignConfigHolderLiveEvent.DesignConfigs;
        var key = LiveEventConfig?.Theme ?? string.Empty;
        if (designs.TryGetValue(key, out var design) && design is DesignConfigLiveEvent found)
        {
            return found;
        }

        return designs.TryGetValue(DefaultDesignKey, out var fallback) && fallback is DesignConfigLiveEvent standard
            ? standard
            : new DesignConfigLiveEvent { Name = DefaultDesignKey };
    }

    public override DataAsset Clone()
    {
        var copy = (LiveEventSpriteDataHolder)base.Clone();
        copy.DesignConfigHolderLiveEvent = (DesignConfigHolder)DesignConfigHolderLiveEvent.Clone();
        return copy;
    }

    /// <summary>The game's own design, under the default key and under "0" (the info panel's fallback).</summary>
    private static DesignConfigHolder DefaultDesigns()
    {
        var holder = new DesignConfigHolder { Name = "DesignConfigHolderLiveEvent" };
        foreach (var key in new[] { DefaultDesignKey, "0" })
        {
            holder.DesignConfigs[key] = new DesignConfigLiveEvent
            {
                Name = "DesignConfigLiveEvent_" + key,
                AssetReferenceBackground = new AssetReference("LiveEventInfoBackground"),
                AssetReferenceHeader = new AssetReference("LiveEventInfoHeader"),
            };
        }

        return holder;
    }
}
