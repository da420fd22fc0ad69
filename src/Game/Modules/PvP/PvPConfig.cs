namespace QZ.Modules.PvP;

/// <summary>One kind of duel: the running event, the current mission against its opponent, and the missions.</summary>
public class PvPConfig : ConfigWithMissions
{
    public long CountdownDataEndAt;

    public int GameType;

    public PlayerPvPStatus Status;

    public int MissionIndex;

    public long MissionStartedAt;

    public CountdownData CountdownDataMissionEnd = null!;

    public CountdownData CountdownDataOpponentWinsMissionEnd = null!;

    public long Points;

    public OpponentPlayer Opponent = new();

    public GamePointsDto? GamePoints;

    public List<PvPMission> PVPMissions = new();

    public bool CompletedFromGameActions;

    /// <summary>
    /// The duel's round has ended (or game actions completed it) and its ended-duel popup has not been shown:
    /// the popup marks it shown through the preference "PvP{type}_StatusWaiting".
    /// </summary>
    public bool IsCompletedButNotShown =>
        (Status is PlayerPvPStatus.FinishedWinner or PlayerPvPStatus.FinishedLoser or PlayerPvPStatus.Draw || CompletedFromGameActions) &&
        !GetWaitingStatus();

    /// <summary>The event runs for the player, unless its last mission is won and that result has been shown.</summary>
    public override bool GetAvailability() => IsAvailable && !(IsOnLastMissionAndCompletedChallenge && GetWaitingStatus());

    public bool IsCurrentRoundFinishedWinner => Status == PlayerPvPStatus.FinishedWinner;

    /// <summary>The current mission's goal; 0 when the index lies outside the missions.</summary>
    public long CurrentPointGoalPvP => MissionIndex >= 0 && MissionIndex < PVPMissions.Count ? PVPMissions[MissionIndex].PointGoal : 0;

    /// <summary>The coin race lost while the opponent's points stayed below the goal (the time limit decided it).</summary>
    public bool OpponentDidntFinish =>
        GameType == (int)PlayerPvPGameType.CoinRace && Status == PlayerPvPStatus.FinishedLoser && Opponent.Points < CurrentPointGoalPvP;

    /// <summary>The mission line: "Heist" and the goal in the arena of power, the short goal in the coin race.</summary>
    public string GetMissionText() => GameType switch
    {
        (int)PlayerPvPGameType.ArenaOfPower => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Heist \n{0}", CurrentPointGoalPvP),
        (int)PlayerPvPGameType.CoinRace => Utilities.ToKMB(CurrentPointGoalPvP),
        _ => string.Empty,
    };

    /// <summary>Whether the last ended mission has been shown ("PvP{type}_StatusWaiting").</summary>
    public bool GetWaitingStatus() =>
        MainFramework.PlayerPrefsX.GetBool(string.Format(System.Globalization.CultureInfo.InvariantCulture, "PvP{0}_StatusWaiting", GameType), false);

    public bool IsSendingRequest() => isSendingNewRequest;

    public void SetSendingRequest(bool sending) => isSendingNewRequest = sending;

    /// <summary>The last mission has been won: the event is over for the player.</summary>
    public bool IsOnLastMissionAndCompletedChallenge => PVPMissions.Count == MissionIndex + 1 && Status == PlayerPvPStatus.FinishedWinner;

    /// <summary>A next battle may be started: none is being played and the event is not won.</summary>
    public bool IsAvailableForRematch => Status != PlayerPvPStatus.Playing && !IsOnLastMissionAndCompletedChallenge;

    public bool IsCurrentRoundEnded => Status is PlayerPvPStatus.FinishedWinner or PlayerPvPStatus.FinishedLoser or PlayerPvPStatus.Draw;

    /// <summary>Stores whether the last ended mission has been shown ("PvP{type}_StatusWaiting") and saves the preferences.</summary>
    public void SetWaitingStatus(bool waiting)
    {
        MainFramework.PlayerPrefsX.SetBool(string.Format(System.Globalization.CultureInfo.InvariantCulture, "PvP{0}_StatusWaiting", GameType), waiting);
        Engine.Storage.Prefs.Save();
    }

    /// <summary>The pending-reward trigger of the duel's reward.</summary>
    public int RewardTrigger = -1;

    public bool isSendingNewRequest;

    /// <summary>The current opponent.</summary>
    public class OpponentPlayer
    {
        public string Id = string.Empty;

        public string Name = string.Empty;

        public string Image = string.Empty;

        public int Chef;

        public int Skin;

        public long Points;

        /// <summary>How long after the mission start the opponent completes it.</summary>
        public float CompletionTimeInMinutes;
    }

    /// <summary>One duel mission: its goal, time limit and prize.</summary>
    public class PvPMission : Mission
    {
        public long Id;

        public int TimeLimitInMinutes;

        public RewardData Rewards = new();
    }
}
