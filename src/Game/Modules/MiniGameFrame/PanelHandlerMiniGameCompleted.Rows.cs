namespace QZ.Modules.MiniGameFrame;

/// <summary>What each finished game makes of the popup: one row per id, and one for any other.</summary>
public sealed partial class PanelHandlerMiniGameCompleted
{
    private static readonly Row Unknown = new(true, _ => [], true, _ => 1, TapText.Kept, null, _ => []);

    private static readonly Dictionary<string, Row> Rows = new(StringComparer.Ordinal)
    {
        [ID_MINIGAME_ARCADE_MASTER] = new(
            true, p => LastMissionRewards(p.ZiravoDivavoConfig), true, p => p.RandomSkin(9, 13), TapText.Collect, true,
            p => [p.OnZiravoDivavoCompleted.Raise, p.RequestConfigZiravoDivavo.Raise]),
        [ID_MINIGAME_DIZID_WHEEL] = new(
            true, p => TieredLastMissionRewards(p), true, p => p.RandomSkin(1, 5), TapText.Kept, null,
            p => [p.OnButtonClickedCloseZiziWheel.Raise]),
        [ID_MINIGAME_MAGICAL_QUEST] = new(
            false, p => LastMissionRewards(p.DarurizUdiviConfig), false, p => MissionSkin(p.DarurizUdiviConfig), TapText.Continue, false,
            p => [p.OnButtonClickedCloseMagicalSlotGame.Raise, p.RequestConfigDarurizUdivi.Raise]),
        [ID_MINIGAME_TRAIL_RUSH] = new(
            false, p => LastMissionRewards(p.DedavEdezConfig), false, p => MissionSkin(p.DedavEdezConfig), TapText.Continue, false,
            p => [p.OnButtonClickedCloseDedavEdez.Raise, p.RequestConfigDedavEdez.Raise]),
        [ID_MINIGAME_PEARL_GAME] = new(
            false, p => p.PearlGameConfig.LastPhaseGrandPrize?.ContainedRewards ?? [], false, _ => 6, TapText.Continue, false,
            p => [p.ReturnFromPearlGameAfterCompletion.Raise]),
        [ID_MINIGAME_EGYPTIAN_TREASURE] = new(
            false, p => p.ZidaviviRevuderiConfig.LastPhaseGrandPrize?.ContainedRewards ?? [], false, _ => 7, TapText.Continue, false,
            p => [p.ReturnFromZidaviviRevuderiAfterCompletion.Raise]),
        [ID_MINIGAME_DIGGING_GAME] = new(
            false, p => LastStageRewards(p), false, _ => 1, TapText.Continue, false,
            _ => [() => EventManager.Instance.Fire(new CloseMiniGameEvent(CloseMiniGameEvent.MiniGameType.DiggingGame))]),
        [ID_MINIGAME_CUISINE_PARTY] = new(
            false, _ => [], false, _ => 1, TapText.Continue, false,
            _ => [() => EventManager.Instance.Fire(new CloseMiniGameEvent(CloseMiniGameEvent.MiniGameType.RareduzOdizu))]),
        [ID_MINIGAME_REWARD_HUNT] = new(
            false, _ => [], false, _ => 1, TapText.Continue, false,
            _ => [() => EventManager.Instance.Fire(new CloseMiniGameEvent(CloseMiniGameEvent.MiniGameType.RewardHunt))]),
    };

    /// <summary>Whether the game of <paramref name="id"/> has a row of its own (any other shows the popup plainly).</summary>
    internal static bool HasOwnRow(string id) => Rows.ContainsKey(id);

    private static Row RowOf(string id) => Rows.TryGetValue(id, out var row) ? row : Unknown;

    private static IEnumerable<RewardDataObject> TieredLastMissionRewards(PanelHandlerMiniGameCompleted popup)
    {
        var missions = popup.ZiziWheelConfig.Missions;
        if (missions.Count == 0 || missions[^1].Milestones.Count == 0)
        {
            return [];
        }

        var milestone = missions[^1].Milestones[0];
        return popup.TieredRewardConfig.GetTieredReward(milestone.TieredRewards, milestone.Rewards).ContainedRewards;
    }

    // The rewards of the digging game's last stage, each server record turned into a reward of its own.
    private static IEnumerable<RewardDataObject> LastStageRewards(PanelHandlerMiniGameCompleted popup)
    {
        if (popup.DiggingGameConfig.DiggingGameData?.Stages is not { Count: > 0 } stages || stages[^1].Rewards is not { } records)
        {
            return [];
        }

        var rewards = new List<RewardDataObject>();
        foreach (var record in records)
        {
            rewards.Add(new RewardDataObject(record.Name, record.Value));
        }

        return rewards;
    }

    /// <summary>
    /// One game's way of showing the popup: the grid shown, its rewards, the gift box shown and its skin number, the
    /// tap text, the text positions (with or without reward; null keeps them) and the back button's actions in order.
    /// </summary>
    private sealed record Row(
        bool GridShown,
        Func<PanelHandlerMiniGameCompleted, IEnumerable<RewardDataObject>> Rewards,
        bool GiftBoxShown,
        Func<PanelHandlerMiniGameCompleted, int> GiftBoxSkin,
        TapText Tap,
        bool? WithReward,
        Func<PanelHandlerMiniGameCompleted, Action[]> BackButton);
}
