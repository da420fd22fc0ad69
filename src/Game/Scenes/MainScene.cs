using QZ.Modules.Ads;
using QZ.Modules.Boosters;
using QZ.Modules.CardCollection;
using QZ.Modules.Chef;
using QZ.Modules.Friends;
using QZ.Modules.Heist;
using QZ.Modules.Leaderboard;
using QZ.Modules.LevelVisuals;
using QZ.Modules.Meta;
using QZ.Modules.NewsFeed;
using QZ.Modules.Profile;
using QZ.Modules.PvP;
using QZ.Modules.Settings;
using QZ.Modules.SlotMachine;
using QZ.Modules.Team;
using QZ.Modules.Tournament;
using QZ.Modules.Tutorial;
using QZ.Modules.Visit;

namespace QZ.Scenes;

/// <summary>
/// The main scene: the main screen's layers (pages, HUD, floating icons, notifications, popups, toasts) and the
/// managers behind them, the transitions to the side views, the config manager that downloads "init" when it
/// starts and the feature managers that receive its blocks. Each feature is built and wired by the installer in its
/// own folder (<c>&lt;Feature&gt;Installer.Build</c>); <see cref="Build"/> makes the layers and calls the installers
/// in order, handing one installer's parts to the next as typed arguments. Without server settings (tools and tests
/// that answer for the server) it has no config manager and no server-backed managers.
/// </summary>
public sealed class MainScene(ServerSettings? server = null) : SceneDefinition
{
    private static readonly Color ScreenColor = new(0.36f, 0.62f, 0.43f);

    public override string Name => SceneNames.Main;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("MainCanvas");

        // The whole 1080 × 1920 layout fits any window: a wider or a narrower one adds room, never cuts.
        canvas.GetComponent<Canvas>()!.ScaleMode = CanvasScaleMode.Expand;
        SceneUi.FullScreenImage(canvas, "MainScreen", ScreenColor);
        var layers = new MainSceneLayers(
            canvas,
            Layer(canvas, "Pages"),
            Layer(canvas, "Hud"),
            Layer(canvas, "FloatingIcons"),
            Layer(canvas, "Notifications"),
            Layer(canvas, "PopupCanvas"),
            Layer(canvas, "Toasts"),
            new SceneObject("MainManagers"),
            server);

        PanelOpeningInstaller.Build(layers);
        PagesInstaller.Build(layers);
        HudInstaller.Build(layers);
        FloatingIconsInstaller.Build(layers);
        Modules.Achievement.AchievementInstaller.Build(layers);
        BoostersInstaller.Build(layers);
        PvPInstaller.Build(layers);
        TournamentInstaller.Build(layers);
        var slot = SlotInstaller.Build(layers);
        var meta = MetaPageInstaller.Build(layers);
        QueuesInstaller.Build(layers);
        PlatformServicesInstaller.Build(layers);
        AdsInstaller.Build(layers);
        SettingsInstaller.Build(layers);
        ProfileInstaller.Build(layers);
        NewsFeedInstaller.Build();
        var pending = PendingRewardsInstaller.Build(layers);
        FeatureReceiversInstaller.Build(layers);
        Modules.SideQuest.SideQuestInstaller.Build(layers, pending);
        Modules.Shop.ShopInstaller.Build(layers);
        Modules.LoyaltyClub.LoyaltyClubInstaller.Build(layers);
        Modules.Offers.OffersInstaller.Build(layers, slot);
        Modules.Ladder.LadderInstaller.Build(layers);
        Modules.MiniGameFrame.MiniGameFrameInstaller.Build(layers);
        var friends = FriendsInstaller.Build(layers);
        TeamInstaller.Build(layers);
        CardCollectionInstaller.Build(layers, pending);
        Modules.RewardCalendar.RewardCalendarInstaller.Build(layers, pending);
        Modules.PremiumCalendar.PremiumCalendarInstaller.Build(layers);
        LeaderboardInstaller.Build(layers);
        TeamTournamentInstaller.Build(layers);
        var outfits = ChefInstaller.Build(layers);
        var rewardContent = RewardWidgetsInstaller.Build(layers);
        var transitions = TransitionsInstaller.Build(layers);
        rewardContent.TransitionAnimationController = transitions;
        Modules.DailySpin.DailySpinInstaller.Build(layers, transitions);
        Modules.DarurizUdivi.DarurizUdiviInstaller.Build(layers, transitions);
        Modules.CollectWithFriends.CollectWithFriendsInstaller.Build(layers, transitions);
        Modules.MiniGameFrame.MiniGames.Build(new Modules.MiniGameFrame.MiniGameSetUp(layers, transitions, friends));
        Modules.Roulette.RouletteInstaller.Build(layers);
        var heist = HeistInstaller.Build(layers, transitions);
        SabotageInstaller.Build(layers, transitions, heist, meta);
        HeistCasesInstaller.Build(layers, heist, meta);
        VisitInstaller.Build(layers, transitions, meta);
        ShellInstaller.Build(layers);
        LevelVisualsInstaller.Build(layers, slot);
        ScreenFittingInstaller.Build(layers, slot, meta.Controller.SceneObject);
        TutorialInstaller.Build(layers, slot, meta, heist, outfits);
    }

    private static SceneObject Layer(SceneObject canvas, string name)
    {
        var layer = SceneObject.CreateUI(name, canvas);
        layer.RectTransform.Stretch();
        return layer;
    }
}
