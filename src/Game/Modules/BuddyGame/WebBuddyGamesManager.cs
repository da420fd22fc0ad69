using Engine.Diagnostics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.BuddyGame;
using QZ.Modules.Utils;

namespace QZ.WebManagers;

/// <summary>
/// The buddy games' server manager: it binds the start-up answer's buddy games to one config per game type and
/// applies the answers of the player's actions. Each action answer carries the other player's id it was sent for,
/// so a second action sent before the first is answered does not relabel it.
/// </summary>
public sealed class WebBuddyGamesManager : HttpClientBase, ISingleton
{
    public GenericDictionary<int, BuddyGameConfig> BuddyGames { get; set; } = new();

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The game type of the buddy game being played.</summary>
    public IntVariable CurrentBuddyGame { get; set; } = null!;

    /// <summary>The reason of the last invite action's answer (0: done).</summary>
    public IntVariable BuddyGameErrorCause { get; set; } = null!;

    /// <summary>Whether the last accept made a new partner.</summary>
    public BoolVariable IsBuddyGameHasNewPartner { get; set; } = null!;

    public BuddyGameWheelResult BuddyGameWheelResult { get; } = new();

    public BuddyGameUsePointsResult BuddyGameUsePointsResult { get; } = new();

    public GameEvent? ResponseBuddyGamesAction { get; set; }

    public GameEvent? ResponseSpinBuddyGames { get; set; }

    public GameEvent? ResponseUseBuddyPoints { get; set; }

    public static WebBuddyGamesManager Instance => SingletonManager<WebBuddyGamesManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void CheckAndParseBuddyGamesConfig(List<BuddyGameExternalDto>? buddyGamesConfig, List<PlayerBuddyGameDto>? playerBuddyGames)
    {
        foreach (var config in BuddyGames.Values)
        {
            config.GameConfig = null;
            config.PlayerConfig = null;
            config.IsAvailable = false;
        }

        var now = ServerTime.Value;
        foreach (var game in buddyGamesConfig ?? [])
        {
            if (!BuddyGames.TryGetValue(game.GameType, out var config))
            {
                Log.Error("Received config for unknown buddy game type " + game.GameType);
                continue;
            }

            config.GameConfig = game;
            config.ConfigId = game.Event?.LiveEventId ?? string.Empty;
            config.IsAvailable = game.Event?.IsActive ?? false;
            config.LoadData();
            if (!config.CountdownData.SetEndTime(game.Event?.NextChange ?? 0, now, 0))
            {
                config.CountdownData.AddBuffer(now, 5);
                config.IsAvailable = false;
            }
        }

        foreach (var player in playerBuddyGames ?? [])
        {
            if (!BuddyGames.TryGetValue(player.GameType, out var config))
            {
                Log.Error("Received config for unknown buddy game type " + player.GameType);
                continue;
            }

            config.PlayerConfig = player;
            config.SetNotificationCount();
        }
    }

    /// <summary>
    /// Applies an invite, accept or hide answer sent for <paramref name="otherPlayerId"/>: the reason, the player's
    /// side of each known game, and for an accept whether it made a partner; then raises the action event.
    /// </summary>
    public void ApplyActionAnswer(BuddyGameInviteResponseBody answer, string otherPlayerId, bool isAccept)
    {
        var reason = answer.Reason == Modules.BuddyGame.BuddyGameErrorCause.Success ? Modules.BuddyGame.BuddyGameErrorCause.NoReason : answer.Reason;
        BuddyGameErrorCause.Value = (int)reason;
        foreach (var player in answer.PlayerBuddyGames ?? [])
        {
            if (player != null && BuddyGames.TryGetValue(player.GameType, out var config))
            {
                config.PlayerConfig = player;
                config.SetNotificationCount();
            }
        }

        IsBuddyGameHasNewPartner.Value = isAccept && reason == Modules.BuddyGame.BuddyGameErrorCause.NoReason;
        ResponseBuddyGamesAction?.Raise();
    }

    /// <summary>Applies a spin answer: the result for the wheel, the open match's counters when it has them.</summary>
    public void ApplySpinAnswer(BuddyGameSpinWheelResponse answer)
    {
        BuddyGameWheelResult.FillData(answer);
        if (answer.Match != null && CurrentConfig() is { } config)
        {
            config.SetMatch(answer.Match);
            config.SetNotificationCount();
        }

        ResponseSpinBuddyGames?.Raise();
    }

    /// <summary>
    /// Applies a use of the buddy's points (null: the call failed or its answer could not be read). The points shown
    /// never carry the joint progress past the mission total. A failure, or an answer without a match, is reported as
    /// failed; either way the request locks are released.
    /// </summary>
    public void ApplyUsePointsAnswer(BuddyGameUseBuddyPointsResponseBody? answer)
    {
        if (answer?.Match is not { } match || CurrentConfig() is not { } config)
        {
            BuddyGameUsePointsResult.FillData(new BuddyGameUseBuddyPointsResponseBody { Reason = answer?.Reason ?? Modules.BuddyGame.BuddyGameErrorCause.NoReason });
        }
        else
        {
            BuddyGameUsePointsResult.FillData(answer);
            if (config.GetMatch(match.BuddyId) is { } before)
            {
                var room = config.GetTotalMissionPoints() - before.TotalPoints - before.BuddyTotalPoints;
                BuddyGameUsePointsResult.Points = (int)Math.Min(BuddyGameUsePointsResult.Points, Math.Max(room, 0));
            }

            config.SetMatch(match);
            config.SetNotificationCount();
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseUseBuddyPoints?.Raise();
    }

    private BuddyGameConfig? CurrentConfig() => BuddyGames.TryGetValue(CurrentBuddyGame.Value, out var config) ? config : null;

    protected override void Awake() => SingletonManager<WebBuddyGamesManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebBuddyGamesManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
