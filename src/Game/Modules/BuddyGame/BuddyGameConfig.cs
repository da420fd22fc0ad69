using MainFramework.Storage;

namespace QZ.Modules.BuddyGame;

/// <summary>
/// One buddy game: the server's designer data and the player's side with its plants (matches), the queries the
/// scene, the friends list and the main-screen icon read, and the player's record on the device
/// (<see cref="BuddyGameSaveData"/>, "QZCache/BuddyGames/BuddyGameSaveData_{type}.json"). The current match is the
/// first one whose buddy is <see cref="BuddyId"/>. Points are capped so the joint progress of a match never passes
/// the total of the missions.
/// </summary>
public class BuddyGameConfig : Config, ISaveable<BuddyGameSaveData>
{
    public const string SaveDirectory = "QZCache/BuddyGames";

    public const string SaveFileNameFormat = "BuddyGameSaveData_{0}.json";

    public const int MaxMatchCount = 4;

    public BuddyGameExternalDto? GameConfig;

    public PlayerBuddyGameDto? PlayerConfig;

    /// <summary>The buddy whose match is open; set by the scene builder.</summary>
    public StringVariable BuddyId = null!;

    /// <summary>The badge count of the game; its own cell, which the badge reads.</summary>
    public IntVariable NotificationCount = new();

    /// <summary>The logged-in player's id; set by the scene builder.</summary>
    public StringVariable PlayerId = null!;

    // Stand-ins for absent lists, so the queries the icon reads each frame allocate nothing.
    private static readonly List<BuddyGameMatchExternalDto> NoMatches = [];
    private static readonly List<BuddyGameMissionDto> NoMissions = [];
    private static readonly List<BuddyGameInviteDto> NoInvites = [];

    private BuddyGameSaveData saveData = new();

    private PerEventSave<BuddyGameSaveData>? saveFile;

    public override bool GetAvailability() => IsAvailable && !AllMatchesCompleted();

    public bool AllMatchesCompleted()
    {
        if (PlayerConfig?.Matches is not { } matches || !IsMatchCountMax())
        {
            return false;
        }

        foreach (var match in matches)
        {
            if (!IsMatchCompleted(match))
            {
                return false;
            }
        }

        return true;
    }

    public bool IsMatchCountMax() => PlayerConfig?.Matches is { } matches && matches.Count > MaxMatchCount - 1;

    public bool IsMatchCompleted(BuddyGameMatchExternalDto? match) =>
        match != null && GameConfig?.Missions is { } missions && match.MissionIndex >= missions.Count;

    /// <summary>Whether the open match is fully grown; needs an open match.</summary>
    public bool IsMatchCompleted() => GetCurrentMatch()!.MissionIndex >= (GameConfig?.Missions?.Count ?? 0);

    public List<BuddyGameMatchExternalDto>? GetMatches() => PlayerConfig == null ? [] : PlayerConfig.Matches;

    public BuddyGameMatchExternalDto? GetCurrentMatch() => GetMatch(BuddyId?.Value);

    public BuddyGameMatchExternalDto? GetMatch(string? partnerId)
    {
        foreach (var match in PlayerConfig?.Matches ?? NoMatches)
        {
            if (string.Equals(match.BuddyId, partnerId, StringComparison.Ordinal))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Copies the counters of <paramref name="data"/> into the open match; its slot and buddy stay.</summary>
    public void SetMatch(BuddyGameMatchExternalDto data)
    {
        if (GetCurrentMatch() is not { } match)
        {
            return;
        }

        match.MissionIndex = data.MissionIndex;
        match.MissionPoints = data.MissionPoints;
        match.TotalPoints = data.TotalPoints;
        match.BuddyTotalPoints = data.BuddyTotalPoints;
        match.BuddySpendablePoints = data.BuddySpendablePoints;
        match.BuddyGiftedTokens = data.BuddyGiftedTokens;
    }

    public long GetCurrentMissionGoal() => GetMissionGoal(GetCurrentMatch()!.MissionIndex);

    /// <summary>The points of the mission at <paramref name="missionIndex"/>; past the end, those of the last one.</summary>
    public long GetMissionGoal(int missionIndex)
    {
        if (GameConfig?.Missions is not { Count: > 0 } missions)
        {
            return 0;
        }

        return missions[Math.Clamp(missionIndex, 0, missions.Count - 1)].Points;
    }

    public long GetTotalMissionPoints()
    {
        long total = 0;
        foreach (var mission in GameConfig?.Missions ?? NoMissions)
        {
            total += mission.Points;
        }

        return total;
    }

    /// <summary>The buddy's counted points, capped so the joint progress stays within the mission total.</summary>
    public int GetBuddyPoints(BuddyGameMatchExternalDto match)
    {
        var total = GetTotalMissionPoints();
        return total >= (long)match.TotalPoints + match.BuddyTotalPoints ? match.BuddyTotalPoints : (int)(total - match.TotalPoints);
    }

    /// <summary>The buddy's points still to apply, capped so the joint progress stays within the mission total.</summary>
    public int GetBuddySpendablePoints(BuddyGameMatchExternalDto match)
    {
        var total = GetTotalMissionPoints();
        return total >= (long)match.BuddySpendablePoints + match.TotalPoints + match.BuddyTotalPoints
            ? match.BuddySpendablePoints
            : (int)(total - match.TotalPoints - match.BuddyTotalPoints);
    }

    /// <summary>The points the player could apply now, over the plants still growing.</summary>
    public int GetCurrentSpendablePoints()
    {
        if (PlayerConfig == null)
        {
            return 0;
        }

        var sum = 0;
        foreach (var match in PlayerConfig.Matches ?? NoMatches)
        {
            if (!IsMatchCompleted(match))
            {
                sum += GetBuddySpendablePoints(match);
            }
        }

        return sum;
    }

    /// <summary>Whether applying the buddy's spendable points would finish at least one more mission.</summary>
    public bool MatchCanClaimReward(BuddyGameMatchExternalDto match)
    {
        if (IsMatchCompleted(match))
        {
            return false;
        }

        var reached = (long)match.TotalPoints + match.BuddyTotalPoints + match.BuddySpendablePoints;
        var missions = GameConfig?.Missions ?? NoMissions;
        long sum = 0;
        for (var i = 0; i < missions.Count; i++)
        {
            sum += missions[i].Points;
            if (reached < sum)
            {
                return match.MissionIndex < i;
            }
        }

        return true;
    }

    public bool AnyMatchCanClaimReward()
    {
        foreach (var match in GetMatches() ?? NoMatches)
        {
            if (MatchCanClaimReward(match))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The badge: plants with buddy points waiting (grown ones too) and invites the player received.</summary>
    public void SetNotificationCount()
    {
        var count = 0;
        foreach (var match in PlayerConfig?.Matches ?? NoMatches)
        {
            count += match.BuddySpendablePoints > 0 ? 1 : 0;
        }

        count += CountInvites(PlayerConfig?.Invites, BuddyGameInviteStatus.SentByOtherPlayer);
        count += CountInvites(PlayerConfig?.BotInvites, BuddyGameInviteStatus.SentByOtherPlayer);
        NotificationCount.Value = count;
    }

    public bool HasPendingRequest() => HasInvite(BuddyGameInviteStatus.SentByOtherPlayer);

    public bool HasInviteRequest() => HasInvite(BuddyGameInviteStatus.SentByPlayer);

    public bool HasSuggestionRequest() => PlayerConfig?.BotSuggestions?.Other is { Count: > 0 };

    public bool HasFriendRequest() => PlayerConfig?.Suggestions?.Friends is { Count: > 0 };

    public int GetMinPlayableLevel() => GameConfig?.MinLevel ?? 0;

    /// <summary>Once a real player has an invite with <paramref name="playerId"/>, that friend is no longer suggested.</summary>
    public void RemoveFriendAfterRequest(string playerId)
    {
        if (CountInvites(PlayerConfig?.Invites, null, playerId) == 0 || PlayerConfig?.Suggestions?.Friends is not { } friends)
        {
            return;
        }

        var index = friends.FindIndex(f => string.Equals(f.Id, playerId, StringComparison.Ordinal));
        if (index >= 0)
        {
            friends.RemoveAt(index);
        }
    }

    public bool HasMatch(string playerId) => GetMatch(playerId) != null;

    public string? GetSaveDataPath() => SaveFile().FilePath;

    public void SaveData() => SaveFile().Write(saveData);

    /// <summary>
    /// Reads the record of the current event and player: a record of another event keeps only the tutorials of the
    /// same player, one of another player nothing; a new record is written at once.
    /// </summary>
    public void LoadData()
    {
        var (record, isNew) = BuddyGameSaveData.For(SaveFile().Read(), ConfigId, PlayerId?.Value ?? string.Empty);
        saveData = record;
        if (isNew)
        {
            SaveData();
        }
    }

    public BuddyGameSaveData GetSaveData() => saveData;

    /// <summary>A developer hook: both tutorials back to not done, and saved.</summary>
    public void DebugResetTutorials()
    {
        saveData.Tutorial1Completed = false;
        saveData.Tutorial2Completed = false;
        SaveData();
    }

    private bool HasInvite(BuddyGameInviteStatus status) =>
        CountInvites(PlayerConfig?.Invites, status) + CountInvites(PlayerConfig?.BotInvites, status) > 0;

    private static int CountInvites(List<BuddyGameInviteDto>? invites, BuddyGameInviteStatus? status, string? id = null)
    {
        var count = 0;
        foreach (var invite in invites ?? NoInvites)
        {
            if ((status == null || invite.Status == status) && (id == null || string.Equals(invite.Id, id, StringComparison.Ordinal)))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The file follows the game type, which is known once the designer data is bound.</summary>
    private PerEventSave<BuddyGameSaveData> SaveFile()
    {
        var name = string.Format(CultureInfo.InvariantCulture, SaveFileNameFormat, GameConfig?.GameType ?? 0);
        if (saveFile == null || saveFile.FileName != name)
        {
            saveFile = new PerEventSave<BuddyGameSaveData>(SaveDirectory, name);
        }

        return saveFile;
    }
}
