using System.Globalization;
using MainFramework;
using MainFramework.Variables;

namespace QZ.WebManagers;

/// <summary>
/// The server manager of a game of the pearl-game event (the pearl game and the Zidavivi revuderi). Both read the
/// same blocks of the start-up answer: the event's state and end decide whether the game shows, by the same rules,
/// and the reward bundles they make are named alike under the game's own prefix.
/// </summary>
public abstract class WebPearlEventManagerBase<TSelf> : HttpClientBase, ISingleton
    where TSelf : WebPearlEventManagerBase<TSelf>, new()
{
    public LongVariable ServerTime { get; set; } = null!;

    public static TSelf Instance => SingletonManager<TSelf>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Starts the ids of the game's reward bundles.</summary>
    protected abstract string RewardIdPrefix { get; }

    /// <summary>An event whose end has already passed counts down these seconds instead.</summary>
    protected abstract long EndedEventBufferSeconds { get; }

    /// <summary>
    /// The event's state: the config is available while the event is active. An event that is not active only
    /// sets its end countdown, and false is returned; an active one gives its id.
    /// </summary>
    protected bool ParseEventState(Config target, PearlGameConfigDto config)
    {
        var now = ServerTime.Value;
        target.IsAvailable = config.IsEventActive;
        if (!config.IsEventActive)
        {
            if (config.EventEndsAt != 0 && !target.CountdownData.SetEndTime(config.EventEndsAt, now, 0))
            {
                target.CountdownData.AddBuffer(now, EndedEventBufferSeconds);
            }

            return false;
        }

        target.ConfigId = config.EventId ?? string.Empty;
        return true;
    }

    /// <summary>The active event's end, less the config's buffer; false, and the config unavailable, when it has passed.</summary>
    protected bool ParseEventEnd(Config target, PearlGameConfigDto config)
    {
        var now = ServerTime.Value;
        if (config.EventEndsAt != 0 && !target.CountdownData.SetEndTime(config.EventEndsAt, now, target.GetCountdownBuffer()))
        {
            target.CountdownData.AddBuffer(now, EndedEventBufferSeconds);
            target.IsAvailable = false;
            return false;
        }

        return true;
    }

    /// <summary>Empties the bag of the rewards won in a visit of the scene.</summary>
    protected void ResetInventory(RewardData inventory)
    {
        inventory.ContainedRewards.Clear();
        inventory.Id = RewardIdPrefix + "Inventory";
    }

    /// <summary>
    /// The started game's jackpots: the current phase's (holding the answer's list) and a copy of it kept as the
    /// previous phase's, and the last phase's.
    /// </summary>
    protected (RewardData Current, RewardData Previous, RewardData Last) PhaseGrandPrizes(int phase, PlayerPearlGameConfigDto player)
    {
        var jackpot = player.CurrentPhaseJackpot ?? [];
        return (
            new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "{0}CurrentPhaseGrandPrize{1}", RewardIdPrefix, phase), ContainedRewards = jackpot },
            new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "{0}PreviousPhaseGrandPrize{1}", RewardIdPrefix, phase), ContainedRewards = new List<RewardDataObject>(jackpot) },
            new RewardData { Id = RewardIdPrefix + "LastPhaseGrandPrize", ContainedRewards = player.LastPhaseJackpot ?? [] });
    }

    /// <summary>The grand prize of the game type at <paramref name="index"/> of those on offer.</summary>
    protected RewardData OfferGrandPrize(int index, PearlGameTypeDto type) =>
        new() { Id = string.Format(CultureInfo.InvariantCulture, "{0}GrandPrize{1}", RewardIdPrefix, index), ContainedRewards = type.LastPhaseJackpot ?? [] };

    protected override void Start() => SingletonManager<TSelf>.RegisterInstance((TSelf)this);

    protected override void OnDestroy()
    {
        SingletonManager<TSelf>.UnregisterInstance((TSelf)this);
        base.OnDestroy();
    }
}
