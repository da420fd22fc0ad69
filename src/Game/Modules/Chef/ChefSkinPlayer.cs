using Engine.Data;

namespace QZ.Modules.Chef;

/// <summary>The player's chefs: the current one, each chef's level, boost and outfits, and the free feeding.</summary>
public sealed class ChefSkinPlayer : DataAsset
{
    public const int CorgiId = 1;
    public const int EagleId = 2;
    public const int MonkeyId = 3;

    public int CurrentChefId;

    public int CurrentSkinId;

    public GenericDictionary<int, Chef> Chefs { get; set; } = new();

    public ChefHeistSabotageWildResult? ChefResults;

    public bool IsFreeFoodAvailable;

    /// <summary>The end of each chef's running boost, index chef id − 1; set by the scene.</summary>
    public CountdownData[] CountdownDataPlayerChefActiveBoost = [];

    public CountdownData CountdownDataPlayerChefFoodFree = null!;

    /// <summary>The rewarded-ad feeding is offered; from the ad block.</summary>
    public bool IsAdAvailable;

    public string? PlacementName;

    /// <summary>The boost countdowns of the three chefs as the scene names them, when none were set.</summary>
    public void EnsureBoostCountdowns()
    {
        if (CountdownDataPlayerChefActiveBoost.Length > 0)
        {
            return;
        }

        CountdownDataPlayerChefActiveBoost =
        [
            SharedAssets.Current.Get<CountdownData>("CountdownDataPlayerChefActiveBoostCorgi"),
            SharedAssets.Current.Get<CountdownData>("CountdownDataPlayerChefActiveBoostEagle"),
            SharedAssets.Current.Get<CountdownData>("CountdownDataPlayerChefActiveBoostMonkey"),
        ];
    }

    public Chef GetChefWithId(int chefId) => Chefs[chefId];

    public Chef GetCurrentChefPlayerChef() => Chefs[CurrentChefId];

    public bool IsCurrentChefIdEquals(int chefId) => CurrentChefId == chefId;

    public bool IsCurrentChefCorgi() => IsCurrentChefIdEquals(CorgiId);

    public bool IsCurrentChefEagle() => IsCurrentChefIdEquals(EagleId);

    public bool IsCurrentChefMonkey() => IsCurrentChefIdEquals(MonkeyId);

    public bool IsCurrentChefCorgiAndBoostActive() => IsCurrentChefAndBoostActive(CorgiId);

    public bool IsCurrentChefEagleAndBoostActive() => IsCurrentChefAndBoostActive(EagleId);

    public bool IsCurrentChefMonkeyAndBoostActive() => IsCurrentChefAndBoostActive(MonkeyId);

    /// <summary>Whether the chef in use is fed now; false while its record is missing.</summary>
    public bool IsCurrentChefBoostActive() => Chefs.TryGetValue(CurrentChefId, out var chef) && chef.IsBoostActive;

    /// <summary>Whether any chef owns the outfit; reward records name outfits by their id as text.</summary>
    public bool CheckPlayerHasSkin(string? skinID)
    {
        if (!int.TryParse(skinID, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var skinId))
        {
            return false;
        }

        foreach (var chef in Chefs.Values)
        {
            if (chef.UnlockedSkinIds.Contains(skinId))
            {
                return true;
            }
        }

        return false;
    }

    // The record is looked up only when the id matches; a chef the server has not sent counts as unfed.
    private bool IsCurrentChefAndBoostActive(int chefId) => CurrentChefId == chefId && Chefs.TryGetValue(chefId, out var chef) && chef.IsBoostActive;

    public override DataAsset Clone()
    {
        var copy = (ChefSkinPlayer)base.Clone();
        copy.Chefs = new GenericDictionary<int, Chef>(Chefs);
        return copy;
    }

    /// <summary>One chef of the player, or a placeholder for one not yet owned.</summary>
    public class Chef
    {
        public int ChefId;

        public int ChefLevel;

        public bool IsMaxLevel;

        public int ChefExperience;

        public int TotalExperience;

        public int SkinBoostAmount;

        public List<int> UnlockedSkinIds = new();

        public int BaseBoostAmount;

        public int Star;

        public int NextLevelBaseBoostAmount;

        public int SelectedSkinId;

        public bool IsBoostActive;

        public int PreviousChefLevel;

        public int PreviousChefExperience;

        public int PreviousTotalExperience;

        public int PreviousStar;

        /// <summary>False for a placeholder of a chef the player does not own yet.</summary>
        public bool IsChefAvailable;
    }

    /// <summary>The chef's share of the last heist, sabotage or wild run.</summary>
    public class ChefHeistSabotageWildResult
    {
        public int ChefLevel;

        public long ChefExpGain;

        public bool ChefLeveledUp;
    }
}
