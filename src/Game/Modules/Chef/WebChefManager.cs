using QZ.Modules.Chef;

namespace QZ.WebManagers;

/// <summary>
/// The chef server manager: it keeps the catalogue and the player's chefs from the start-up answer, its own calls
/// (the catalogue, choosing a chef or an outfit, feeding, using experience, the daily chef-food ad) and the chef
/// blocks of heist, sabotage and wild results.
/// </summary>
public sealed partial class WebChefManager : HttpClientBase, ISingleton
{
    // Chefs that every player sees, owned or not, with their first outfit.
    private static readonly (int ChefId, int SkinId)[] Placeholders = [(2, 2001), (3, 3001)];

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public static WebChefManager Instance => SingletonManager<WebChefManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Rebuilds the catalogue in the server's order.</summary>
    public void ParseChefConfig(ChefDataConfig config)
    {
        ChefSkinConfig.Chefs.Clear();
        ChefSkinConfig.Skins.Clear();
        if (config.Chefs == null)
        {
            Log.Warning("The chef catalogue came without its list of chefs; it stays empty.");
            return;
        }

        var chefs = config.Chefs;
        for (var i = 0; i < chefs.Count; i++)
        {
            var dto = chefs[i];
            var chef = new ChefSkinConfig.Chef { ChefId = dto.ChefId, Name = dto.Name, BoostType = dto.BoostType, Order = i };
            foreach (var model in dto.Wardrobe ?? [])
            {
                chef.Wardrobe.Add(new ChefSkinConfig.WardrobeObject
                {
                    ChefId = model.ChefId,
                    OutfitCount = model.OutfitCount,
                    Rewards = new RewardData
                    {
                        Id = string.Format(CultureInfo.InvariantCulture, "WardrobeReward{0}-{1}", model.OutfitCount, model.ChefId),
                        RewardTrigger = (int)RewardTriggers.WardrobeReward,
                        ContainedRewards = model.Rewards ?? [],
                    },
                });
            }

            var skins = dto.Skins ?? [];
            for (var j = 0; j < skins.Count; j++)
            {
                var skin = skins[j];
                chef.Skins[skin.SkinId] = new ChefSkinConfig.Skin { SkinId = skin.SkinId, Order = j, Name = skin.Name, BoostAmount = skin.BoostAmount, Star = skin.Star, Type = skin.Type };
                ChefSkinConfig.Skins[skin.SkinId] = new ChefSkinConfig.SkinData
                {
                    SkinId = skin.SkinId,
                    ChefId = dto.ChefId,
                    ChefName = dto.Name,
                    BoostType = dto.BoostType,
                    ChefOrder = i,
                    SkinOrder = j,
                    SkinName = skin.Name,
                    BoostAmount = skin.BoostAmount,
                    Star = skin.Star,
                    Type = skin.Type,
                };
            }

            ChefSkinConfig.Chefs[dto.ChefId] = chef;
        }
    }

    /// <summary>Replaces the player's chefs; chefs not owned yet stay as placeholders.</summary>
    public void ParseChefPlayer(PlayerChefConfig player)
    {
        var target = ChefSkinPlayer;
        target.CurrentChefId = player.CurrentChefId;
        confirmedChefId = player.CurrentChefId;
        target.IsFreeFoodAvailable = player.FreeFoodAvailable;
        if (player.FreeFoodAvailableAt != 0 && target.CountdownDataPlayerChefFoodFree != null)
        {
            target.CountdownDataPlayerChefFoodFree.EndTime = player.FreeFoodAvailableAt;
        }

        if (player.Chefs != null)
        {
            target.Chefs = new GenericDictionary<int, ChefSkinPlayer.Chef>();
            foreach (var chef in player.Chefs)
            {
                ParseSingleChef(chef);
            }
        }

        AddPlaceholders();
    }

    /// <summary>Stores one chef, keeping the values it replaces for the level-up animations.</summary>
    public void ParseSingleChef(PlayerChefDto dto)
    {
        var boosts = ChefSkinPlayer.CountdownDataPlayerChefActiveBoost;
        if (dto.ChefId < 1 || dto.ChefId > boosts.Length)
        {
            // Screens walk the ids 1 to N and index the boost countdowns by id − 1: a chef outside them is skipped.
            Log.Warning($"A chef with id {dto.ChefId} was skipped: chef ids run from 1 to {boosts.Length}.");
            return;
        }

        var chef = new ChefSkinPlayer.Chef
        {
            ChefId = dto.ChefId,
            ChefLevel = dto.ChefLevel,
            IsMaxLevel = dto.IsMaxLevel,
            ChefExperience = dto.ChefExp,
            TotalExperience = dto.TotalExp,
            SkinBoostAmount = dto.SkinBoostAmount,
        };
        if (ChefSkinPlayer.Chefs.TryGetValue(dto.ChefId, out var old))
        {
            chef.PreviousChefLevel = old.ChefLevel;
            chef.PreviousChefExperience = old.ChefExperience;
            chef.PreviousTotalExperience = old.TotalExperience;
            chef.PreviousStar = old.Star;
        }

        chef.UnlockedSkinIds = dto.UnlockedSkinIds ?? [];
        chef.IsChefAvailable = true;
        chef.BaseBoostAmount = dto.BaseBoostAmount;
        chef.IsBoostActive = dto.BoostActive;
        chef.Star = dto.Star;
        chef.NextLevelBaseBoostAmount = dto.NextLevelBaseBoostAmount;
        chef.SelectedSkinId = dto.SelectedSkinId;
        if (boosts[dto.ChefId - 1] is { } boost)
        {
            boost.EndTime = dto.BoostActive ? dto.BoostEndsAt : 0;
        }

        if (dto.ChefId == ChefSkinPlayer.CurrentChefId)
        {
            ChefSkinPlayer.CurrentSkinId = dto.SelectedSkinId;
        }

        ChefSkinPlayer.Chefs[dto.ChefId] = chef;
    }

    /// <summary>
    /// Records the chef's share of the last heist, sabotage or wild run for the outcome screens: its level, the
    /// experience gained and whether it went up a level. Call after the chef itself was stored; no chef clears it.
    /// </summary>
    public void ParseChefResult(PlayerChefDto? dto, long chefExpGain)
    {
        if (dto == null)
        {
            ChefSkinPlayer.ChefResults = null;
            return;
        }

        // A chef seen for the first time has no earlier level to have gone past.
        var leveledUp = ChefSkinPlayer.Chefs.TryGetValue(dto.ChefId, out var chef)
            && chef.PreviousChefLevel > 0
            && chef.ChefLevel > chef.PreviousChefLevel;
        ChefSkinPlayer.ChefResults = new ChefSkinPlayer.ChefHeistSabotageWildResult
        {
            ChefLevel = dto.ChefLevel,
            ChefExpGain = chefExpGain,
            ChefLeveledUp = leveledUp,
        };
    }

    protected override void Awake()
    {
        SingletonManager<WebChefManager>.RegisterInstance(this);
        ChefSkinPlayer.EnsureBoostCountdowns();
    }

    protected override void OnDestroy()
    {
        SingletonManager<WebChefManager>.UnregisterInstance(this);
        adRetry?.Cancel();
        adRetry?.Dispose();
        base.OnDestroy();
    }

    private void AddPlaceholders()
    {
        foreach (var (chefId, skinId) in Placeholders)
        {
            if (!ChefSkinPlayer.Chefs.ContainsKey(chefId))
            {
                ChefSkinPlayer.Chefs[chefId] = new ChefSkinPlayer.Chef
                {
                    ChefId = chefId,
                    ChefLevel = 1,
                    TotalExperience = 1000,
                    SelectedSkinId = skinId,
                };
            }
        }
    }
}
