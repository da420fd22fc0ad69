using Engine.Data;

namespace QZ.Modules.SideQuest;

/// <summary>The side quests' looks by quest type (its number as text), with the look "0" for a type without its own.</summary>
public sealed class SideQuestSpriteDataHolder : DataAsset
{
    public const string FallbackKey = "0";

    public DesignConfigHolder DesignConfigHolderSideQuest { get; set; } = null!;

    public IntVariable QuestType { get; set; } = null!;

    public DesignConfigSideQuest? CurrentDesignConfigSideQuest => GetCurrentDesignConfig();

    /// <summary>The current quest type's look, else the look "0"; none when the holder has neither.</summary>
    public DesignConfigSideQuest? GetCurrentDesignConfig()
    {
        var looks = DesignConfigHolderSideQuest.DesignConfigs;
        var key = QuestType.Value.ToString(CultureInfo.InvariantCulture);
        return (looks.TryGetValue(key, out var look) || looks.TryGetValue(FallbackKey, out look) ? look : null) as DesignConfigSideQuest;
    }
}
