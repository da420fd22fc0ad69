/*
 * Copies one server answer into the shared variables the game reads, then tells listeners that a
 * state was applied. ResponseHandlerPlayerState drives the pass: clock and wallet first, then the
 * restaurant level, the arena block that may replace that level, rewards, chests, news and
 * attacks, and the closing event last. The helpers talk through fields as well as arguments:
 * isFirstPlayerState, keepRestaurantIsLevelCompletedStatus and requestedFromApplicationPause steer
 * the pass, and the news step sets isEnemyActionHappened, which picks the closing event. Blocks
 * missing from the answer are not treated alike: some keep the earlier values, others clear them.
 */
using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>Applying one player state, step by step in the order the game relies on.</summary>
public sealed partial class WebStateManager
{
    /// <summary>
    /// Limits how many news items one state adds, not how long the notification queue may grow.
    /// </summary>
    private const int MaxNewsNotifications = 3;

    /// <summary>
    /// Applies a state with the level-completed flag choice last stored. A state that arrives while the first-time
    /// tutorial runs is dropped whole.
    /// </summary>
    public void ResponseHandlerPlayerState(StateDto? state)
    {
        if (state == null || (IsTutorialActive.Value && !IsTutorialCompleted.Value))
        {
            return;
        }

        // Zero counts as no time sent, so both clocks keep their earlier values.
        if (state.ServerTime != 0)
        {
            LastStateServerTime = state.ServerTime;
            ServerTime.Value = state.ServerTime;
            if (isFirstPlayerState)
            {
                // On the first state both values match, so no listener sees a jump from zero to
                // the server's clock.
                ServerTime.PreviousValue = state.ServerTime;
            }
        }

        CountdownDataPlayerEnergy.EndTime = state.NextEnergyRefill;
        if (state.Wallet != null)
        {
            ApplyWallet(state.Wallet);
        }

        if (state.Restaurant != null)
        {
            // Must run before ParseArenaConfig, which may overwrite this level with the arena's;
            // PlayerLevelActualWhenOnArena then still holds the restaurant's own level.
            SetLevel(state.Restaurant.Level, state.Restaurant.Structures);
            PlayerLevelActualWhenOnArena.Value = state.Restaurant.Level;
            // The callers set this flag just before the call. While it is true, the level is still
            // applied but the two completion flags stay as they were.
            if (!keepRestaurantIsLevelCompletedStatus)
            {
                KitchenConfig.IsLastLevel = state.Restaurant.IsLastRestaurant;
                KitchenConfig.IsLevelCompleted = state.Restaurant.IsRestaurantCompleted;
            }
        }

        MetaProgress?.UpdatePlayerStarLevelSpecific();
        // Reset first, because ParseArenaConfig returns at once on a null block; a state without
        // an arena thus ends as Unknown with no pick allowed.
        CurrentArenaStatus.Value = ArenaStatus.Unknown;
        ArenaCanPick.Value = false;
        ParseArenaConfig(state.Arena);
        if (state.BetMultiplier != null)
        {
            BetMultiplierAvailableList.Value = state.BetMultiplier.AvailableBetMultipliers ?? new List<int>();
        }

        if (state.PendingRewards != null)
        {
            ApplyPendingRewards(state.PendingRewards);
        }

        ApplyPendingChests(state.PendingChests);
        if (requestedFromApplicationPause)
        {
            // Cleared before the event fires, so a listener that calls RequestPlayerState(true)
            // does not have its new flag wiped afterwards.
            requestedFromApplicationPause = false;
            EventManager.Instance.Fire(new ResponseStateAfterOnApplicationPause());
        }

        // Has to come before the event choice below, which reads the isEnemyActionHappened flag
        // set here.
        ApplyUnreadNews(state.UnreadNews);
        ApplyRestaurantAttacks(state.RestaurantAttacks);
        // The first state never takes this branch, even with unread news, so it goes through the
        // ordinary event. During Sabotage that ordinary event is held back, while the news event
        // is still raised.
        if (isEnemyActionHappened && !isFirstPlayerState)
        {
            ResponsePlayerStateAfterPushNotificationReceived.Raise();
        }
        else if (CurrentGameState.GsValue != GameState.Sabotage)
        {
            EventManager.Instance.Fire(WebPlayerStateResponseEvent.Shared);
        }

        // Cleared only at the end, since the clock, the wallet and the event choice all read it
        // during the pass.
        isFirstPlayerState = false;
    }

    /// <summary>
    /// A structure number as a level text: the character 2 goes after the first digit, so 52 gives "522" and 13
    /// gives "123"; a single digit stays as it is.
    /// </summary>
    public static string StructureLevelText(int structure)
    {
        // Every state names the four structures: their texts are made once per number.
        if (structure is >= 0 and < 100)
        {
            return StructureLevelTexts[structure] ??= MakeStructureLevelText(structure);
        }

        return MakeStructureLevelText(structure);
    }

    /// <summary>
    /// Indexed by structure number; null means that text has not been made yet. Numbers outside 0
    /// to 99 bypass the array.
    /// </summary>
    private static readonly string?[] StructureLevelTexts = new string?[100];

    private static string MakeStructureLevelText(int structure)
    {
        var text = structure.ToString(CultureInfo.InvariantCulture);
        return text.Length >= 2 ? string.Concat(text.AsSpan(0, 1), "2", text.AsSpan(1)) : text;
    }

    /// <summary>
    /// The amounts are totals, not differences, so applying the same wallet twice gives the same
    /// values.
    /// </summary>
    private void ApplyWallet(WalletDto wallet)
    {
        PlayerCoin.Value = wallet.Coin;
        PlayerStar.Value = wallet.Star;
        PlayerEnergy.Value = wallet.Energy;
        PlayerShield.Value = wallet.Shield;
        PlayerCrown.Value = wallet.Crown;
        PlayerPlantToken.Value = wallet.PlantToken;
        PlayerDice1Count.Value = wallet.Dice1;
        PlayerPuzzleGame1Count.Value = wallet.PuzzleToken1;
        PlayerDiggingGame1Count.Value = wallet.DiggingToken1;
        PlayerArcadeToken.Value = wallet.ArcadeToken;
        PlayerTrailItem.Value = wallet.TrailItem;
        PlayerDiamond.Value = wallet.Diamond;
        PlayerChefFood.Value = wallet.ChefFood;
        PlayerChefExp.Value = wallet.ChefExp;
        PlayerTrident.Value = wallet.Trident;
        PlayerWheelToken.Value = wallet.WheelToken;
        PlayerEgyptKey.Value = wallet.EgyptKey;
        PlayerMerchantToken.Value = wallet.MerchantToken;
        if (isFirstPlayerState)
        {
            // Nothing may animate a change from zero on the first state.
            PlayerCoin.PreviousValue = wallet.Coin;
            PlayerStar.PreviousValue = wallet.Star;
            PlayerEnergy.PreviousValue = wallet.Energy;
            PlayerShield.PreviousValue = wallet.Shield;
        }
    }

    private void SetLevel(int level, StructuresDto? structures)
    {
        PlayerMetaData.level = level;
        MetaProgress?.SetLevel(level);
        // Without a structures block each number falls back to 0, which gives the text "0".
        PlayerMetaData.levelBuilding = StructureLevelText(structures?.Building ?? 0);
        PlayerMetaData.levelFarm = StructureLevelText(structures?.Farm ?? 0);
        PlayerMetaData.levelVehicle = StructureLevelText(structures?.Vehicle ?? 0);
        PlayerMetaData.levelStatue = StructureLevelText(structures?.Statue ?? 0);
    }

    /// <summary>
    /// Also reached straight from ParseArenaV3Config, without the reset done for a full state, so a
    /// null block there leaves the arena values untouched.
    /// </summary>
    private void ParseArenaConfig(ArenaGetV2Dto? arena)
    {
        if (arena == null)
        {
            return;
        }

        OldArenaId.Value = arena.ArenaId.ToString(CultureInfo.InvariantCulture);
        ArenaCanPick.Value = arena.CanPick;
        // The cast goes by number, so both enums must give the same number to the same status.
        CurrentArenaStatus.Value = (ArenaStatus)(int)arena.Status;
        ArenaAvailableRestaurants.Value = arena.AvailableRestaurants ?? new List<int>();
        if (arena.Status == PlayerArenaStatus.OnCurrentArena)
        {
            // The arena shows its own level; the level being built stays in PlayerLevelActualWhenOnArena.
            if (arena.Restaurant != null)
            {
                SetLevel(arena.Restaurant.Level, arena.Restaurant.Structures);
            }

            MetaProgress?.UpdatePlayerStarLevelSpecific();
            PlayerLeaderboardScoreArena.Value = arena.Score;
            PlayerLeaderboardRankArena.Value = arena.Rank;
        }

        ArenaCompletedRestaurants.Value = arena.CompletedRestaurants ?? new List<int>();
        // Read only now, because SetLevel above may have switched to the arena's level.
        var level = PlayerMetaData._level;
        var available = ArenaAvailableRestaurants.Value;
        var completed = ArenaCompletedRestaurants.Value;
        // With nothing available and level 12 in the completed list, or its restaurant reported
        // complete, there is nothing left to pick, whatever CanPick said.
        if (available.Count == 0 && (completed.Contains(level) || PlayerMetaData.IsRestaurantCompleted()))
        {
            ArenaCanPick.Value = false;
        }

        // Covers a finished level that the server lists nowhere: at level 12 with available [13]
        // and completed [11], the completed list becomes [11, 12].
        if (!available.Contains(level) && !completed.Contains(level) && PlayerMetaData.IsRestaurantCompleted())
        {
            completed.Add(level);
        }

        CountdownDataRodizaRuzu.EndTime = arena.NextSeason;
    }

    /// <summary>
    /// Replaces the list's contents, so an empty list clears it; a state without the block never
    /// gets here and keeps the earlier rewards.
    /// </summary>
    private void ApplyPendingRewards(List<GetPendingRewardDto> pending)
    {
        var list = PlayerPendingRewards.pendingRewards;
        list.Clear();
        var arenaEnded = false;
        foreach (var reward in pending)
        {
            list.Add(new RewardData(reward));
            arenaEnded |= reward.RewardTrigger == (int)RewardTriggers.ArenaEndReward;
        }

        // Raised after the loop, so it comes once however many arena-end rewards there are, and
        // with the list already filled.
        if (arenaEnded)
        {
            RequestRodizaRuzuArenaPlayerOldResult.Raise();
        }
    }

    /// <summary>The chests are replaced whole: a state without "pendingChests" leaves none.</summary>
    private void ApplyPendingChests(List<PlayerChestDto>? chests)
    {
        var dictionary = PendingChestRewards.ChestRewardsList;
        dictionary.Clear();
        if (chests == null)
        {
            return;
        }

        foreach (var chest in chests)
        {
            // A null id cannot be a dictionary key, so that chest is skipped; if an id repeats,
            // the last chest wins.
            if (chest.Id != null)
            {
                dictionary[chest.Id] = new ChestRewards.ChestData { Id = chest.Id, SkinId = chest.Type, RewardTrigger = chest.RewardTrigger };
            }
        }
    }

    private void ApplyUnreadNews(List<NewsItemDto>? news)
    {
        isEnemyActionHappened = false;
        if (news == null || news.Count == 0)
        {
            return;
        }

        // Set before the banner check, so scenes without a banner queue still get the event for
        // attacks.
        isEnemyActionHappened = true;
        if (InGameNotification == null)
        {
            return;
        }

        // Clears earlier notices of these three types, so those from successive states do not pile
        // up.
        InGameNotification.ClearNotificationType((int)NewsItemType.Heist);
        InGameNotification.ClearNotificationType((int)NewsItemType.Sabotage);
        InGameNotification.ClearNotificationType((int)NewsItemType.SabotageShield);
        // Starts at the last three items: with 5 news it takes indexes 2, 3 and 4; with 2 news
        // Math.Max keeps the start at 0.
        for (var i = Math.Max(0, news.Count - MaxNewsNotifications); i < news.Count; i++)
        {
            var item = news[i];
            InGameNotification.NotificationQueue.Add(new InGameNotification.Notification
            {
                PlayerName = item.RelevantPlayer?.Name,
                PlayerImage = item.RelevantPlayer?.Image,
                Type = (int)item.Type,
                Data = item.Data is { Count: > 0 } data ? data[0] : 0,
            });
        }
    }

    /// <summary>
    /// Puts the attacker's picture on each damaged structure that is not waiting for its repair, and lets go of
    /// awaited repairs the server no longer lists. Changes are announced only when the pictures differ.
    /// </summary>
    private void ApplyRestaurantAttacks(List<RestaurantAttackDto>? attacks)
    {
        var data = DataManager.Instance;
        // Awaited repairs or an earlier picture still need work when no attack is listed: the
        // repairs must be released and the picture removed.
        if (attacks is not { Count: > 0 } && data.PendingRepairs.Count == 0 && data.LastSaboteurSnapshot.Count == 0)
        {
            // No attack now and no picture shown before: nothing changes (the common state, kept free of work).
            return;
        }

        ApplyAttackPictures(attacks, data);
    }

    // Apart from the check above, so that the common state makes none of the closures below.
    private void ApplyAttackPictures(List<RestaurantAttackDto>? attacks, DataManager data)
    {
        // One picture a structure; should the server ever send two attacks on one, the first one counts.
        var attacked = new List<(string Structure, string Image)>();
        foreach (var attack in attacks ?? [])
        {
            if (attack.Structure != null && !attacked.Exists(a => a.Structure == attack.Structure))
            {
                attacked.Add((attack.Structure, attack.Attacker?.Image ?? string.Empty));
            }
        }

        // Must precede the filter below. With repairs awaited on Farm and Statue and attacks on
        // Farm and Building, Statue is released, Farm stays hidden and only Building gets a
        // picture.
        data.PendingRepairs.RemoveWhere(structure => !attacked.Exists(a => a.Structure == structure));
        var pictures = attacked.FindAll(a => !data.PendingRepairs.Contains(a.Structure));
        // Compares structure and image pairs in order, so the same pictures listed in another
        // order count as a change.
        if (pictures.SequenceEqual(data.LastSaboteurSnapshot))
        {
            return;
        }

        data.SaboteurImages.Clear();
        foreach (var (structure, image) in pictures)
        {
            data.SaboteurImages[structure] = image;
        }

        // Stored before the event is raised, so listeners find the images and the snapshot in
        // agreement.
        data.LastSaboteurSnapshot = pictures.Select(p => (p.Structure, p.Image)).ToList();
        SaboteurImagesSet.Raise();
    }
}
