/*
 * Checks BuddyGameConfig on its own, without a manager or server: the questions it answers about
 * matches, missions, points and invites, and the save file it keeps. Config() supplies a fresh
 * game with missions of 100, 200 and 300 points, 600 in total, and tests add the matches and
 * invites they need. A match is grown when its mission index reaches 3, the number of missions.
 * The save tests write and read real files in a temporary folder, which the host uses as its
 * persistent data path.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BuddyGame;
using QZ.WebManagers;

namespace Game.Tests.BuddyGame;

/// <summary>The buddy config's queries over the server's records, and its save record per event and player.</summary>
public sealed class BuddyGameConfigTests : IDisposable
{
    /// <summary>
    /// The folder is unique to the test instance, so a save file left by one test cannot be loaded
    /// by another.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("quillmarsh-buddy-").FullName;
    private readonly HeadlessHost host;

    public BuddyGameConfigTests() => host = new HeadlessHost(new EngineServices { PersistentDataPath = data });

    /// <summary>
    /// Where the config is expected to keep its record; the 1 in the file name is the game type.
    /// The event and player are not in the path but inside the file, so a record of another event
    /// or player can be found here.
    /// </summary>
    private string SavePath => Path.Combine(data, "QZCache", "BuddyGames", "BuddyGameSaveData_1.json");

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Three grown plants do not end the game, since a fourth can still be added, and neither do
    /// four plants with one still growing. Both conditions are needed before the game becomes
    /// unavailable.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, true)]
    [InlineData(4, 4, true, false)]
    [InlineData(4, 3, false, true)]
    public void The_game_ends_only_when_four_plants_are_grown(int matches, int grown, bool allCompleted, bool available)
    {
        var config = Config();
        config.IsAvailable = true;
        for (var i = 0; i < matches; i++)
        {
            // Index 3 is past the last of the three missions and makes the plant grown; index 1
            // leaves it growing.
            config.PlayerConfig!.Matches!.Add(new BuddyGameMatchExternalDto { MatchOrder = i + 1, BuddyId = "b" + i, MissionIndex = i < grown ? 3 : 1 });
        }

        Assert.Equal((allCompleted, available, matches == 4), (config.AllMatchesCompleted(), config.GetAvailability(), config.IsMatchCountMax()));
    }

    [Fact]
    public void A_grown_plant_never_claims_and_its_points_count_only_in_the_badge()
    {
        var config = Config();
        // This plant already holds 300 + 300 = 600 points, the full total, yet has 40 spendable
        // points left over.
        config.PlayerConfig!.Matches!.Add(new BuddyGameMatchExternalDto { BuddyId = "grown", MissionIndex = 3, TotalPoints = 300, BuddyTotalPoints = 300, BuddySpendablePoints = 40 });
        config.PlayerConfig.Matches.Add(new BuddyGameMatchExternalDto { BuddyId = "growing", MissionIndex = 0, TotalPoints = 10, BuddySpendablePoints = 20 });
        config.PlayerConfig.BotInvites = [new BuddyGameInviteDto { Id = "bot_1", Status = BuddyGameInviteStatus.SentByOtherPlayer }];
        config.PlayerConfig.Invites = [new BuddyGameInviteDto { Id = "ann", Status = BuddyGameInviteStatus.SentByPlayer }];

        config.SetNotificationCount();

        Assert.False(config.MatchCanClaimReward(config.GetMatch("grown")!));
        // The grown plant's 40 points are left out, so only the growing plant's 20 remain.
        Assert.Equal(20, config.GetCurrentSpendablePoints());
        // Two matches with spendable points and one invite from another partner make 3. The invite
        // that the player sent to ann does not count.
        Assert.Equal(3, config.NotificationCount.Value);
        Assert.True(config.HasPendingRequest() && config.HasInviteRequest());
    }

    /// <summary>
    /// The plant has 150 + 50 of 600 points, so at most 400 can be spent. It stands at 100 of the
    /// second mission's 200, so 100 more points finish the mission and 50 do not.
    /// </summary>
    [Theory]
    [InlineData(500, 400, true)]
    [InlineData(100, 100, true)]
    [InlineData(50, 50, false)]
    public void Spendable_points_are_capped_at_the_mission_total_and_claim_when_they_finish_a_mission(int spendable, int capped, bool canClaim)
    {
        var config = Config();
        var match = new BuddyGameMatchExternalDto { BuddyId = "b", TotalPoints = 150, BuddyTotalPoints = 50, MissionIndex = 1, MissionPoints = 100, BuddySpendablePoints = spendable };
        config.PlayerConfig!.Matches!.Add(match);

        Assert.Equal((capped, 50, canClaim), (config.GetBuddySpendablePoints(match), config.GetBuddyPoints(match), config.MatchCanClaimReward(match)));
        Assert.Equal(canClaim, config.AnyMatchCanClaimReward());
    }

    [Fact]
    public void Points_near_the_32_bit_limit_are_capped_without_overflowing()
    {
        var config = Config();
        // Adding the two totals as 32-bit integers would give 2,147,483,657, ten above
        // int.MaxValue, and wrap round to a negative number.
        var match = new BuddyGameMatchExternalDto { BuddyId = "b", TotalPoints = int.MaxValue - 10, BuddyTotalPoints = 20, BuddySpendablePoints = int.MaxValue };

        // The caps are 600 less the player's points, and the same less the buddy's 20. Both come
        // out far below zero, and the negative values are expected as they are rather than raised
        // to 0.
        Assert.Equal((600 - (int.MaxValue - 10), 600 - (int.MaxValue - 10) - 20), (config.GetBuddyPoints(match), config.GetBuddySpendablePoints(match)));
    }

    /// <summary>
    /// Index 5 is beyond the three missions and must give the last goal, 300, instead of failing.
    /// The total does not depend on the index.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 300)]
    [InlineData(5, 300)]
    public void A_mission_goal_past_the_end_is_the_last_one(int index, long goal)
    {
        var config = Config();
        Assert.Equal((goal, 600L), (config.GetMissionGoal(index), config.GetTotalMissionPoints()));
    }

    [Fact]
    public void The_open_match_takes_the_new_counters_and_keeps_its_slot_and_buddy()
    {
        var config = Config();
        config.PlayerConfig!.Matches!.Add(new BuddyGameMatchExternalDto { MatchOrder = 2, BuddyId = "b", Buddy = new Buddy { Name = "Bea" } });
        // SetMatch finds its target through this variable, not through the buddy id of the match
        // passed in.
        config.BuddyId.Value = "b";

        // Slot 9 and buddy x differ from the open match on purpose: only the counters may be
        // copied, and an answer without buddy details must not wipe out the name.
        config.SetMatch(new BuddyGameMatchExternalDto { MatchOrder = 9, BuddyId = "x", MissionIndex = 1, MissionPoints = 5, TotalPoints = 105, BuddyTotalPoints = 7, BuddySpendablePoints = 3, BuddyGiftedTokens = 2 });

        var match = config.GetCurrentMatch()!;
        Assert.Equal((2, "b", "Bea"), (match.MatchOrder, match.BuddyId, match.Buddy!.Name));
        Assert.Equal((1, 5, 105, 7, 3, 2), (match.MissionIndex, match.MissionPoints, match.TotalPoints, match.BuddyTotalPoints, match.BuddySpendablePoints, match.BuddyGiftedTokens));
        // Mission index 1 is the second mission, whose goal is 200.
        Assert.Equal(200L, config.GetCurrentMissionGoal());
        Assert.False(config.IsMatchCompleted());
    }

    [Fact]
    public void A_friend_leaves_the_suggestions_only_after_a_real_invite()
    {
        var config = Config();
        config.PlayerConfig!.Suggestions = new BuddyGameSuggestions { Friends = [new() { Id = "ann" }, new() { Id = "bot_1" }] };
        config.PlayerConfig.Invites = [new BuddyGameInviteDto { Id = "ann", Status = BuddyGameInviteStatus.SentByPlayer }];
        config.PlayerConfig.BotInvites = [new BuddyGameInviteDto { Id = "bot_1", Status = BuddyGameInviteStatus.SentByPlayer, IsBot = true }];

        // The invite to bot_1 is listed among the bot invites, not the ordinary ones, so the
        // friend of that id stays suggested.
        config.RemoveFriendAfterRequest("bot_1");
        Assert.Equal(2, config.PlayerConfig.Suggestions.Friends.Count);

        config.RemoveFriendAfterRequest("ann");
        Assert.Equal("bot_1", Assert.Single(config.PlayerConfig.Suggestions.Friends).Id);
    }

    /// <summary>
    /// The first text is not just a label: it is the failure message, and the test treats a name
    /// that begins with "a file" as a damaged save. Keep that prefix in mind when renaming or
    /// adding rows.
    /// </summary>
    public static TheoryData<string, string?, bool, bool, int> Saves() => new()
    {
        // the file before, then IntroSeen, both tutorials and the introduced plants after loading event "ev-2" for "ada"
        { "no file", null, false, false, 0 },
        { "the same event and player keeps everything", """{"EventId":"ev-2","PlayerId":"ada","Matches":{"1":{"BuddyId":"bot_1"}},"IntroSeen":true,"EndingSeen":true,"Tutorial1Completed":true,"Tutorial2Completed":true}""", true, true, 1 },
        { "another event keeps only the tutorials", """{"EventId":"ev-1","PlayerId":"ada","Matches":{"1":{"BuddyId":"bot_1"}},"IntroSeen":true,"EndingSeen":true,"Tutorial1Completed":true,"Tutorial2Completed":true}""", false, true, 0 },
        { "another player starts from nothing", """{"EventId":"ev-2","PlayerId":"bea","Matches":{"1":{"BuddyId":"bot_1"}},"IntroSeen":true,"EndingSeen":true,"Tutorial1Completed":true,"Tutorial2Completed":true}""", false, false, 0 },
        { "a file holding null", "null", false, false, 0 },
        { "a file that is not JSON", "BuddyGames <not json>", false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Loading_keeps_the_record_of_the_same_event_and_player_and_writes_a_new_one_at_once(string why, string? before, bool intro, bool tutorials, int introduced)
    {
        // A null text means no file, and then the folder is not created either, so loading has to
        // cope with both missing.
        if (before != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllText(SavePath, before);
        }

        var config = Config();
        // The capture starts just before the load, so the counts below cover this load alone.
        using var log = new LogCapture();
        config.LoadData();

        var record = config.GetSaveData();
        // EndingSeen follows IntroSeen in these rows, and both tutorials share one flag, so two
        // parameters stand for four fields. The tuples are compared in one go so that the row's
        // name can be given as the message.
        Assert.True((intro, intro, tutorials, tutorials, introduced) == (record.IntroSeen, record.EndingSeen, record.Tutorial1Completed, record.Tutorial2Completed, record.Matches.Count), why);
        // Only the row with the same event and player expects the intro seen, and there the file
        // must stay identical to the text written before. Otherwise a new record for ev-2 and ada
        // is expected, with the tutorials carried over when the player is the same.
        var expected = intro
            ? before
            : $$"""{"EventId":"ev-2","PlayerId":"ada","Matches":{},"IntroSeen":false,"EndingSeen":false,"Tutorial1Completed":{{Json(tutorials)}},"Tutorial2Completed":{{Json(tutorials)}}}""";
        // Nothing has called SaveData, so this text shows that loading wrote the record by itself.
        Assert.Equal(expected, File.ReadAllText(SavePath));
        // A damaged file is kept aside beside the fresh one, said in one error line.
        var damaged = why.StartsWith("a file", StringComparison.Ordinal);
        // A file holding the JSON value null counts as damaged just like unreadable text. A
        // missing file, or a record of another event or player, is a normal start and logs no
        // error.
        Assert.Equal((damaged ? 1 : 0, 0), (log.Errors, log.Exceptions));
        Assert.Equal(damaged, File.Exists(SavePath + Engine.Storage.SavedFile.DamagedSuffix));
    }

    [Fact]
    public void The_developer_reset_clears_both_tutorials_and_saves()
    {
        var config = Config();
        config.LoadData();
        // GetSaveData must hand out the live record: the values set through these separate calls
        // are the ones SaveData writes.
        config.GetSaveData().Tutorial1Completed = true;
        config.GetSaveData().Tutorial2Completed = true;
        config.GetSaveData().IntroSeen = true;
        config.SaveData();

        // No save follows this call, so the file read below shows that the reset writes its own
        // change. IntroSeen was set to true beforehand to prove that it survives.
        config.DebugResetTutorials();

        var text = File.ReadAllText(SavePath);
        Assert.Contains("\"IntroSeen\":true,\"EndingSeen\":false,\"Tutorial1Completed\":false,\"Tutorial2Completed\":false", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Formatting a bool in C# gives True or False with a capital, while JSON needs lower case.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>Game type 1 of event "ev-2" for player "ada", with missions of 100, 200 and 300 points and no matches.</summary>
    private static BuddyGameConfig Config() => new()
    {
        ConfigId = "ev-2",
        CountdownData = new CountdownData(),
        BuddyId = new StringVariable(),
        NotificationCount = new IntVariable(),
        PlayerId = new StringVariable { Value = "ada" },
        GameConfig = new BuddyGameExternalDto { GameType = 1, Missions = [new() { Points = 100 }, new() { Points = 200 }, new() { Points = 300 }] },
        PlayerConfig = new PlayerBuddyGameDto { GameType = 1, Matches = [] },
    };
}
