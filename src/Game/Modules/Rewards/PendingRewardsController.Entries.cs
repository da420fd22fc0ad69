namespace QZ.Modules.Rewards;

/// <summary>The entry points the features call (each bound to its feature's event), and the queries on the pending list.</summary>
public sealed partial class PendingRewardsController
{
    private static readonly RewardTriggers[] RewardedAdVideoPackTriggers =
        [RewardTriggers.RewardedAdVideoPack, RewardTriggers.WatchAdCoinShop1, RewardTriggers.RewardedAdHeistRecover];

    private static readonly RewardTriggers[] IapTriggers = [RewardTriggers.LoyaltyClubIAPBonus, RewardTriggers.IAP];

    private static readonly RewardTriggers[] LadderStepTriggers = [RewardTriggers.LoyaltyClubIAPBonus, RewardTriggers.LadderStep];

    public void CheckPendingRewardsTournamentEnd() => ClearAndDisplayPendingRewardsForType(RewardTriggers.TournamentEndReward, false);

    public void CheckPendingRewardsRedeemCode() => ClearAndDisplayPendingRewardsForType(RewardTriggers.RedeemCode, false);

    /// <summary>
    /// The shell game's rewards, inserted into the chain that waited for the game: its collection is under way, so
    /// they are shown at once instead of queued behind it (which would wait for the chain's own end). The eagle
    /// game's are inserted the same way.
    /// </summary>
    public void CheckAndInsertPendingRewardsShellGame() => DisplayForType(RewardTriggers.ShellGameReward, false);

    public void CheckPendingRewardsRewardCalendar() => ClearAndDisplayPendingRewardsForType(RewardTriggers.Calendar, false);

    public void CheckPendingRewardsDailySpin() => ClearAndAutoCollectPendingRewardsForType(RewardTriggers.DailySpin);

    public void CheckPendingRewardsFriendsMania() => ClearAndDisplayPendingRewardsForType(RewardTriggers.FriendMania, false);

    public void CheckPendingRewardsLadderMilestone() => ClearAndDisplayPendingRewardsForType(RewardTriggers.LadderMilestone, false);

    public void CheckPendingRewardsCoinShopIAP() => ClearAndAutoCollectPendingRewardsForType(RewardTriggers.CoinShopIAP);

    public void CheckPendingRewardsRareduzOdizu() => ClearAndAutoCollectPendingRewardsForType(RewardTriggers.RareduzOdizu);

    public void CheckPendingRewardsTournamentMilestone() => ClearAndDisplayPendingRewardsForType(RewardTriggers.TournamentMilestone, false);

    public void CheckPendingRewardsTournamentMilestoneSingle() => ClearAndDisplayPendingRewardsForType(RewardTriggers.TournamentMilestone, true);

    public void CheckPendingRewardsCardExtraStars() => ClearAndAutoCollectPendingRewardsForType(RewardTriggers.CardExtraStars);

    public void CheckPendingRewardsDedavEdezStepRewards() => ClearAndDisplayPendingRewardsForType(RewardTriggers.TrailGameStepReward, false);

    public void CheckPendingRewardsDedavEdezMilestoneRewards() => ClearAndDisplayPendingRewardsForType(RewardTriggers.TrailGameMilestoneReward, false);

    /// <summary>A visual-only milestone hands out nothing and reports nothing.</summary>
    public void CheckPendingRewardsDedavEdezSingleMilestoneReward(DedavEdezCollectMilestoneEvent milestone)
    {
        if (!milestone.OnlyVisual)
        {
            ClearAndDisplayPendingRewardsForType(RewardTriggers.TrailGameMilestoneReward, true);
        }
    }

    public void CheckPendingRewardsTeamJoin() => ClearAndDisplayPendingRewardsForType(RewardTriggers.TeamJoin, false);

    public void CheckPendingRewardsTeamCardHelp() => ClearAndDisplayPendingRewardsForType(RewardTriggers.TeamCardHelp, false);

    public void CheckAndInsertPendingRewardsEagleGame() => DisplayForType(RewardTriggers.EagleGameReward, false);

    public void CheckPendingRewardsMagicalSlotEntryRewards() => ClearAndDisplayPendingRewardsForType(RewardTriggers.MagicalSlotEntry, false);

    public void CheckPendingRewardsMagicalSlotMissionRewards() => ClearAndDisplayPendingRewardsForType(RewardTriggers.MagicalSlotMission, false);

    public void CheckPendingRewardsFreePackClaim() => ClearAndDisplayPendingRewardsForType(RewardTriggers.DailyFreeOffer, false);

    public void CheckPendingRewardsAchievement(CollectPendingAchievementsEvent achievements)
    {
        if (achievements.IsPurchaseEvent)
        {
            SetHideTitle(true);
        }

        ClearAndDisplayPendingRewardsForType(RewardTriggers.Achievement, false);
    }

    public void CheckPendingRewardsTeamChatReward() => ClearAndDisplayPendingRewardsForType(RewardTriggers.TeamChatReward, false);

    public void CheckPendingRewardsWardrobeRewardSingle() => ClearAndDisplayPendingRewardsForType(RewardTriggers.WardrobeReward, true);

    public void CheckPendingRewardsVizezAraruvuSingleMilestoneReward()
    {
        SetHideTitle(true);
        ClearAndDisplayPendingRewardsForType(RewardTriggers.VizezAraruvuMission, true);
    }

    public void CheckPendingRewardsTeamOfferClaim() => ClearAndDisplayPendingRewardsForType(RewardTriggers.TeamOfferGift, false);

    public void CheckPendingRewardSideEventMission() => ClearAndDisplayPendingRewardsForType(RewardTriggers.SideQuestMission, false);

    public void CheckAndInsertPendingRewardsMerchant() => ClearAndDisplayPendingRewardsForType(RewardTriggers.Merchant, false);

    /// <summary>The shop's rewarded video: the video pack's, the coin shop's and the heist recovery's rewards, in that order.</summary>
    public void CheckPendingRewardsRewardedAdVideoPack() => ClearAndDisplayPendingRewardsForTypes(RewardedAdVideoPackTriggers);

    public void CheckPendingRewardsIAP() => ClearAndDisplayPendingRewardsForTypes(IapTriggers);

    public void CheckPendingRewardsLadderStep() => ClearAndAutoCollectPendingRewardsForTypes(LadderStepTriggers);

    public void CheckPendingRewardsLadderStepWithoutAutoCollect() => ClearAndDisplayPendingRewardsForTypes(LadderStepTriggers);

    /// <summary>A rewarded-ad claim was answered: the first rewarded-ad trigger with a pending reward is shown, and only that one.</summary>
    public void ReceivedCollectPendingRewardedAdsResponse()
    {
        foreach (var trigger in pendingAdRewardsList)
        {
            if (CheckIfPendingRewardsHasRewardOfType(trigger))
            {
                ClearAndDisplayPendingRewardsForType(trigger, false);
                return;
            }
        }
    }

    /// <summary>
    /// The chef-skin-won panel closed: its wardrobe rewards are shown at once, as a step of the collection under way
    /// (they do not wait for it to end), and collecting them starts the run that takes over from the waiting one. Without a wardrobe reward no such run would come and the waiting run, and the
    /// queue behind it, would stay held: the close itself then ends the wait and the waiting run goes on.
    /// </summary>
    public void ReceivedChefSkinWonPanelClosed()
    {
        if (!CheckIfPendingRewardsHasRewardOfType(RewardTriggers.WardrobeReward))
        {
            IsWaitingToReturnFromChefSkinWonPanel = false;
            return;
        }

        DisplayForType(RewardTriggers.WardrobeReward, false);
    }

    public void ObserveSceneTransitionReturnFromSide()
    {
        var transition = TransitionStateMachine;
        if (transition.IsTransitionEagleGame())
        {
            ReceivedEagleGameEnd();
        }
        else if (transition.IsTransitionShellGame())
        {
            ReceivedShellGameEnd();
        }
        else if (transition.IsTransitionCollectWithFriends())
        {
            ClearAndAutoCollectPendingRewardsForType(RewardTriggers.CollectWithFriendsMultiplier);
        }
        else if (transition.IsTransitionZidaviviRevuderi())
        {
            ClearAndDisplayPendingRewardsForType(RewardTriggers.ZidaviviRevuderiStep, false);
        }
        else if (transition.IsTransitionPearlGame())
        {
            ClearAndDisplayPendingRewardsForType(RewardTriggers.PearlGameStep, false);
        }
    }

    // Purchases: their rewards wait until the purchase-result popup has been shown.

    public void ObserveIAPPurchaseConfirmation() => shouldCheckIAPRewardsAfterInfoPopupDisplayed = true;

    public void ReceivedIAPLadderPurchaseConfirmation() => canCheckPendingRewardsLadderIAPAfterPopupDisplayed = true;

    public void CheckPendingRewardsIAPAfterPopupDisplayed()
    {
        if (shouldCheckIAPRewardsAfterInfoPopupDisplayed)
        {
            shouldCheckIAPRewardsAfterInfoPopupDisplayed = false;
            CheckPendingRewardsIAP();
        }
    }

    public void CheckPendingRewardsLadderStepIAPAfterPopupDisplayed()
    {
        if (canCheckPendingRewardsLadderIAPAfterPopupDisplayed)
        {
            canCheckPendingRewardsLadderIAPAfterPopupDisplayed = false;
            CheckPendingRewardsLadderStepWithoutAutoCollect();
        }
    }

    /// <summary>
    /// The purchase-result popup closed. With both a ladder and a store purchase confirmed, one display shows the
    /// rewards of both: a second display would replace the first's selection and leave its rewards unshown.
    /// </summary>
    public void ObserveOnClosedPurchaseResultInfo()
    {
        var ladder = canCheckPendingRewardsLadderIAPAfterPopupDisplayed;
        var store = shouldCheckIAPRewardsAfterInfoPopupDisplayed;
        if (ladder && store)
        {
            canCheckPendingRewardsLadderIAPAfterPopupDisplayed = false;
            shouldCheckIAPRewardsAfterInfoPopupDisplayed = false;
            ClearAndDisplayPendingRewardsForTypes([RewardTriggers.LoyaltyClubIAPBonus, RewardTriggers.LadderStep, RewardTriggers.IAP]);
            return;
        }

        CheckPendingRewardsLadderStepIAPAfterPopupDisplayed();
        CheckPendingRewardsIAPAfterPopupDisplayed();
    }

    // Queries on the pending list; none changes anything.

    public bool CheckIfPendingRewardsHasRewardOfType(RewardTriggers rewardTriggerToCheck) =>
        CheckPendingRewardsHasTypeOfReward(PendingRewards.pendingRewards, rewardTriggerToCheck);

    public bool CheckPendingRewardsHasTypeOfReward(List<RewardData> pendingRewards, RewardTriggers rewardType)
    {
        foreach (var reward in pendingRewards)
        {
            if (reward.RewardTrigger == (int)rewardType)
            {
                return true;
            }
        }

        return false;
    }

    public bool CheckPendingRewardsRewardTypeList(IReadOnlyList<RewardTriggers> rewardTypes)
    {
        foreach (var type in rewardTypes)
        {
            if (CheckIfPendingRewardsHasRewardOfType(type))
            {
                return true;
            }
        }

        return false;
    }

    public int GetCountOfPendingRewardsOfType(RewardTriggers rewardTriggerToCheck)
    {
        var count = 0;
        foreach (var reward in PendingRewards.pendingRewards)
        {
            if (reward.RewardTrigger == (int)rewardTriggerToCheck)
            {
                count++;
            }
        }

        return count;
    }

    public bool PendingRewardsHasTournamentEndRewards() => CheckIfPendingRewardsHasRewardOfType(RewardTriggers.TournamentEndReward);

    public bool PendingRewardsHasTeamTournamentEndRewards() =>
        CheckIfPendingRewardsHasRewardOfType(RewardTriggers.TeamTournamentPlayerRankReward) || CheckIfPendingRewardsHasRewardOfType(RewardTriggers.TeamTournamentTeamRankReward);

    public bool PendingRewardsHasPvPRewards() =>
        CheckIfPendingRewardsHasRewardOfType(RewardTriggers.PvPReward) || CheckIfPendingRewardsHasRewardOfType(RewardTriggers.PvPReward2);

    public bool PendingRewardsHasCoinSlotMissionRewards() => CheckIfPendingRewardsHasRewardOfType(RewardTriggers.MagicalSlotMission);

    public bool PendingRewardsHasTrailStepRewards() => CheckIfPendingRewardsHasRewardOfType(RewardTriggers.TrailGameStepReward);

    /// <summary>A new list of the reward lines of every pending trail-step reward, in list order.</summary>
    public List<RewardDataObject> GetTrailStepPendingRewards()
    {
        var lines = new List<RewardDataObject>();
        foreach (var reward in PendingRewards.pendingRewards)
        {
            if (reward.RewardTrigger == (int)RewardTriggers.TrailGameStepReward)
            {
                lines.AddRange(reward.ContainedRewards);
            }
        }

        return lines;
    }

    public bool CheckPendingChestsHasRewards() => PendingChestRewards.ChestRewardsList.Count > 0;

    public bool CheckPendingShellGame() => PendingShellGames is { Count: > 0 };

    public bool CheckPendingEagleGame() => PendingEagleGames is { Count: > 0 };
}
