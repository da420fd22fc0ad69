using Engine.Data;

namespace QZ.Modules.SideQuest;

/// <summary>The side quests by quest type, and the cell naming the current quest type.</summary>
public sealed class SideQuestConfigHolder : DataAsset
{
    public GenericDictionary<int, SideQuestConfig> SideQuests { get; set; } = new();

    public IntVariable QuestType { get; set; } = null!;

    /// <summary>The current quest type's config, or that of quest type 1; none before any side quest was received.</summary>
    public SideQuestConfig? CurrentConfigSideQuest =>
        SideQuests.TryGetValue(QuestType.Value, out var config) ? config : SideQuests.TryGetValue(1, out var first) ? first : null;

    public override DataAsset Clone()
    {
        var copy = (SideQuestConfigHolder)base.Clone();
        copy.SideQuests = new GenericDictionary<int, SideQuestConfig>(SideQuests);
        return copy;
    }
}
