using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BuddyGame;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.BuddyGame;

/// <summary>
/// The plant-buddies scene on its own, headless and without a server: what each pot shows of its match, the
/// toasts of refused invite actions, the introduction of a new buddy on arrival, an empty pot's tap and a planted
/// pot's tap opening its match.
/// </summary>
public sealed partial class BuddySceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("quillmarsh-buddy-scene-").FullName;
    private readonly HeadlessHost host;

    public BuddySceneTests() => host = new HeadlessHost(new EngineServices { PersistentDataPath = data }, frameSeconds: 0.1f);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    public static TheoryData<string, int, int, int, string, bool, bool, bool> Pots() => new()
    {
        // why, mission index, mission points, spendable points, progress text, claim look, bubble, completed look
        { "a grown plant", 5, 0, 40, "5/5", false, false, true },
        { "waiting points that finish the mission", 1, 180, 30, "1/5", true, false, false },
        { "waiting points that do not", 1, 10, 30, "1/5", false, true, false },
        { "no waiting points", 1, 10, 0, "1/5", false, false, false },
    };

    [Theory]
    [MemberData(nameof(Pots))]
    public void A_pot_shows_its_missions_and_either_the_claim_look_or_the_points_bubble(string why, int mission, int points, int spendable, string text, bool claim, bool bubble, bool completed)
    {
        var scene = Open([Match(1, "bot_ivy", mission, points, spendable)], introduced: [1]);
        Arrive(scene);
        host.RunFor(1);

        var pot = scene.BuddyCells[0];
        Assert.Equal(text, pot.ProgressText.Text);
        Assert.True(claim == pot.IsClaimShown, why);
        Assert.True(bubble == pot.IsBubbleShown, why);
        Assert.True(completed == pot.BuddyProgressBar.IsCompleted, why);
        Assert.Equal(completed, pot.BuddyProgressBar.CompletedObject.ActiveSelf);
        if (bubble)
        {
            Assert.Equal("+30", pot.BuddyPointsText.Text);
        }
    }

    public static TheoryData<int, string> Refusals() => new()
    {
        { 102, "You can't invite more buddies right now." },
        { 405, "You have already sent an invitation." },
        { 504, "The other player declined your invitation." },
        { 411, "Something went wrong. Please try again." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_invite_action_is_told_in_its_toast(int reason, string text)
    {
        var scene = Open([], introduced: []);
        var toasts = Toasts();
        scene.NotificationControllerLocator = toasts.NotificationControllerLocator;
        scene.BuddyGameErrorCause.Value = reason;

        scene.ObserveResponseBuddyGamesAction();
        host.RunFor(0.5);

        Assert.Contains(text, host.VisibleTexts());
    }

    [Fact]
    public void On_arrival_a_new_buddy_is_introduced_in_its_pot_and_kept_in_the_save()
    {
        var scene = Open([Match(2, "bot_basil", 0, 0, 0)], introduced: []);
        var pot = scene.BuddyCells[1];
        Assert.True(pot.EmptyAvatarBase.ActiveSelf);
        Assert.True(scene.BuddyCells[0].EmptyAvatarExclamationMark.ActiveSelf);

        Arrive(scene);
        host.RunFor(0.5);
        Assert.True(pot.EmptyAvatarBase.ActiveSelf);
        host.RunFor(3);

        Assert.True(pot.PlayerAvatarBase.ActiveSelf);
        Assert.Equal("Basil", pot.PlayerAvatarName.Text);
        Assert.Equal("bot_basil", scene.CurrentConfig!.GetSaveData().Matches["2"].BuddyId);
        Assert.False(LockStateManager.Current!.IsAnimationRunning());
    }

    [Fact]
    public void An_empty_pot_opens_the_buddy_page_and_a_planted_one_its_match()
    {
        var scene = Open([Match(1, "bot_ivy", 2, 40, 0)], introduced: [1]);
        Arrive(scene);
        host.RunFor(1);
        var buddyPage = 0;
        scene.ObserveOnButtonClickedBuddyFriendsPanel.RegisterListener(new Framework.RecordingListener(() => buddyPage++));

        scene.BuddyCells[1].OnButtonClickedBuddyCell();
        Assert.Equal(1, buddyPage);

        scene.BuddyCells[0].OnButtonClickedBuddyCell();
        host.RunFor(1);
        Assert.Equal((BuddyGameScreenType.Wheel, "bot_ivy"), (scene.CurrentScreenType, scene.BuddyId.Value));
        var wheel = scene.BuddyGameWheelController;
        Assert.Equal(("2/5", "Ivy"), (wheel.BuddyGameProgressBarController.ProgressText.Text, wheel.ActiveBuddyCell.PlayerAvatar.PlayerName.Text));
        Assert.Equal(40f / 300f, wheel.BuddyGameProgressBarController.FillX / wheel.BuddyGameProgressBarController.MissionMoveAmount - 1f, 3);

        scene.OnButtonClickedBuddyFriendsPanelBack();
        host.RunFor(1);
        Assert.Equal(BuddyGameScreenType.Friends, scene.CurrentScreenType);
        Assert.Equal(1, buddyPage);
    }

    private static BuddyGameMatchExternalDto Match(int order, string id, int mission, int points, int spendable) => new()
    {
        MatchOrder = order,
        BuddyId = id,
        Buddy = new Buddy { Id = id, Name = id["bot_".Length..] is var n ? char.ToUpperInvariant(n[0]) + n[1..] : id },
        MissionIndex = mission,
        MissionPoints = points,
        // The player's own points: the goals of the missions done (100, 200, …) and the points inside the current one.
        TotalPoints = (50 * mission * (mission + 1)) + points,
        BuddySpendablePoints = spendable,
    };

    private BuddyGameController Open(List<BuddyGameMatchExternalDto> matches, int[] introduced, int[]? goals = null)
    {
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
        }

        var config = BuddyGameInstaller.Config(SharedAssets.Current);
        config.CountdownData ??= new CountdownData();
        config.PlayerId.Value = "ada";
        config.ConfigId = "plant-1";
        config.IsAvailable = true;
        config.GameConfig = new BuddyGameExternalDto
        {
            GameType = 1,
            SpinCost = 10,
            Bets = [1, 2, 3, 5],
            WheelValues = [5, 10],
            Missions = [.. (goals ?? [100, 200, 300, 400, 500]).Select(g => new BuddyGameMissionDto { Points = g, Rewards = [new("coin", 1000)] })],
            Rewards = [new("coin", 2_000_000)],
        };
        config.PlayerConfig = new PlayerBuddyGameDto { GameType = 1, Matches = matches };
        config.LoadData();
        var save = config.GetSaveData();
        save.IntroSeen = true;
        foreach (var order in introduced)
        {
            save.Matches[order.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new BuddyGameMatchSaveData { BuddyId = matches.First(m => m.MatchOrder == order).BuddyId! };
        }

        host.Loop.Scenes.Register(new VizezAraruvuScene());
        host.Loop.Scenes.LoadSceneNow(VizezAraruvuScene.SceneName);
        host.Step(2);
        return host.Find(VizezAraruvuScene.SceneName + "Canvas")!.GetComponent<BuddyGameController>()!;
    }

    private static void Arrive(BuddyGameController scene)
    {
        scene.TransitionStateMachine.TransitionTypeIndex = TransitionStateMachine.TransitionType.GoingFromAnyPlaceToBuddyGame;
        EventManager.Instance.Fire(new SceneTransitionToDisplaySideEvent());
    }

    private NotificationController Toasts()
    {
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        NotificationController toasts;
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("ToastCanvas");
            canvas.AddComponent<Canvas>();
            toasts = NotificationController.Create(canvas);
            toasts.Localization = texts;
        }

        host.Step();
        return toasts;
    }
}
