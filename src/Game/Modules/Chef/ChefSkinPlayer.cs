using Engine.Data;
using MainFramework;

namespace QZ.Modules.Chef;

/// <summary>The player's chefs: the current one, each chef's level, boost and outfits, and the free feeding.</summary>
public sealed class ChefSkinPlayer : DataAsset
{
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

    public Chef GetChefWithId(int chefId) => Chefs[chefId];

    public Chef GetCurrentChefPlayerChef() => Chefs[CurrentChefId];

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
