namespace QZ.Modules.Rewards;

/// <summary>What a chest holds and shows, as the running live events and mini-games decide.</summary>
public sealed partial class ChestConfig
{
    public const int FirstEventTokenCloche = 75;
    public const int LastEventTokenCloche = 80;

    // An event chest's skin is its name followed by the first of these tokens its content holds.
    private static readonly string[] EventSkinTokens = [RewardKeys.ArcadeToken, RewardKeys.TrailItem, RewardKeys.PlantToken, RewardKeys.Dice];

    /// <summary>The first definition of that name; a new empty one when there is none.</summary>
    public Chest GetChest(string name)
    {
        foreach (var chest in Chests.Values)
        {
            if (chest.Name == name)
            {
                return chest;
            }
        }

        return new Chest();
    }

    /// <summary>
    /// The content of the first event entry, in list order, whose event is active (priorities play no part);
    /// the default content when none is; nothing for no chest.
    /// </summary>
    public List<ChestContentData> GetContentForChest(Chest? chest)
    {
        if (chest == null)
        {
            return [];
        }

        return ActiveEventEntry(chest)?.Content ?? chest.DefaultContent;
    }

    /// <summary>The chest's name, or its name and "_" and the event token its current content holds.</summary>
    public string? GetSkinForChest(Chest chest)
    {
        if (ActiveEventEntry(chest) == null)
        {
            return chest.Name;
        }

        foreach (var line in GetContentForChest(chest))
        {
            if (line.Name != null && Array.IndexOf(EventSkinTokens, line.Name) >= 0)
            {
                return chest.Name + "_" + line.Name;
            }
        }

        return chest.Name;
    }

    public bool HasNewChestData(int skinId) => NewChestMap != null && NewChestMap.ChestSkinMap.ContainsKey(skinId);

    public ChestVisualInfo? GetChestVisualInfo(int skinId)
    {
        if (NewChestMap != null && NewChestMap.ChestSkinMap.TryGetValue(skinId, out var info))
        {
            return info;
        }

        Log.Error("Chest uses old system!");
        return null;
    }

    /// <summary>The cloches 75 to 80 give live-event tokens.</summary>
    public static bool CanContainEventTokens(int chestType) => chestType is >= FirstEventTokenCloche and <= LastEventTokenCloche;

    /// <summary>The event tokens a cloche may give, in the order of its family, for the games now running.</summary>
    public List<string> GetPossibleRewardNames(int chestType)
    {
        var names = new List<string>();
        if (!CanContainEventTokens(chestType))
        {
            Log.Error("Tried to get reward names for a non-cloche chest!");
            return names;
        }

        if (chestType % 2 == 1)
        {
            // 75, 77 and 79: the mini-game tokens.
            AddWhen(names, ZiravoDivavoConfig?.GetAvailability() == true, RewardKeys.ArcadeToken);
            AddWhen(names, PearlGameConfig?.GetAvailability() == true, RewardKeys.Trident);
            AddWhen(names, ZidaviviRevuderiConfig?.GetAvailability() == true, RewardKeys.EgyptKey);
            AddWhen(names, BuddyGameConfig?.GetAvailability() == true, RewardKeys.PlantToken);
            AddWhen(names, BoardGameConfig?.GetAvailability() == true, RewardKeys.Dice);
        }
        else
        {
            // 76, 78 and 80: the trail and the wheel.
            AddWhen(names, DedavEdezConfig?.IsActive == true, RewardKeys.TrailItem);
            AddWhen(names, ZiziWheelConfig?.GetAvailability() == true, RewardKeys.WheelToken);
        }

        return names;
    }

    private static void AddWhen(List<string> names, bool condition, string name)
    {
        if (condition)
        {
            names.Add(name);
        }
    }

    private EventChestContentData? ActiveEventEntry(Chest chest)
    {
        foreach (var entry in chest.EventContents)
        {
            if (IEventConfig != null && IEventConfig.IsEventActiveById(entry.EventId))
            {
                return entry;
            }
        }

        return null;
    }
}
