using Engine.Data;

namespace MainFramework.Ads;

/// <summary>
/// The placement of the next rewarded ad and the name of every placement. The name goes to the ad service, to
/// analytics and into the server's claim path, so it must match the server's placement ids.
/// </summary>
public sealed class EnumVariableHolderAdUnitPlacement : DataAsset
{
    /// <summary>The placement names the game is deployed with.</summary>
    public static readonly IReadOnlyDictionary<AdUnitPlacement, string> DefaultPlacements = new Dictionary<AdUnitPlacement, string>
    {
        [AdUnitPlacement.VideoPack] = "video_pack_v1",
        [AdUnitPlacement.VideoMania] = "video_mania_v1",
        [AdUnitPlacement.DailySpin] = "daily_spin_v1",
        [AdUnitPlacement.RareduzOdizu] = "rareduz_odizu_v1",
        [AdUnitPlacement.IapLadder] = "iap_ladder_v1",
        [AdUnitPlacement.DailyChefFood] = "daily_chef_food_v1",
        [AdUnitPlacement.CoinShop] = "coin_shop_v1",
        [AdUnitPlacement.HeistRecover] = "heist_recover_v1",
        [AdUnitPlacement.SabotageRecover] = "sabotage_recover_v1",
        [AdUnitPlacement.ShellGameBomb] = "shell_game_bomb_v1",
        [AdUnitPlacement.EagleGameSnake] = "eagle_game_snake_v1",
        [AdUnitPlacement.EnergyGrind] = "energy_grind_v1",
        [AdUnitPlacement.RewardCalendarDoubleReward] = "reward_calendar_double_reward_v1",
    };

    public AdUnitPlacement CurrentValue;

    public GenericDictionary<AdUnitPlacement, string> AllAdUnitPlacements = new();

    /// <summary>The name of the current placement; a placement without a name reads as empty.</summary>
    public string GetCurrentPlacementString() =>
        AllAdUnitPlacements.TryGetValue(CurrentValue, out var name) ? name : string.Empty;

    /// <summary>Fills the names the game is deployed with, when the table is still empty.</summary>
    public void FillDefaultPlacements()
    {
        if (AllAdUnitPlacements.Count > 0)
        {
            return;
        }

        foreach (var (placement, name) in DefaultPlacements)
        {
            AllAdUnitPlacements[placement] = name;
        }
    }

    public override DataAsset Clone()
    {
        var copy = (EnumVariableHolderAdUnitPlacement)base.Clone();
        copy.AllAdUnitPlacements = new GenericDictionary<AdUnitPlacement, string>(AllAdUnitPlacements);
        return copy;
    }
}
