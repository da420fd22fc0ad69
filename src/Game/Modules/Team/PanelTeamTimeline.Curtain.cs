using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;

namespace QZ.Modules.Team;

/// <summary>
/// The team tournament's curtain between the team's row and the chat: the team's end rewards waiting (with their
/// collect), a running tournament the player takes no part in yet, or the running tournament with the team's points.
/// A tap collects the rewards or opens the team adventure; the socket's tournament-end notice takes it down.
/// </summary>
public sealed partial class PanelTeamTimeline
{
    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    public SceneObject TeamTournamentCurtainBase { get; set; } = null!;

    public SceneObject TeamTournamentCurtainBaseRewardCollection { get; set; } = null!;

    public SceneObject TeamTournamentCurtainBaseTournamentOngoing { get; set; } = null!;

    public SceneObject TeamTournamentCurtainBaseTournamentNotParticipating { get; set; } = null!;

    public Image TeamTournamentCurtain { get; set; } = null!;

    public Image TeamTournamentCurtainReward { get; set; } = null!;

    public TextBlock TextTeamTournamentPoints { get; set; } = null!;

    /// <summary>The team panel hides and the team tournament's end rewards show.</summary>
    public GameEvent CheckTeamTournamentEndPendingRewardsQueue { get; set; } = null!;

    /// <summary>The team adventure opens over the team screen.</summary>
    public GameEvent OpenTeamAdventurePanel { get; set; } = null!;

    /// <summary>Whether the team tournament's end rewards wait in the pending rewards.</summary>
    public Func<bool> HasTeamTournamentEndRewards { get; set; } = static () =>
        SingletonManager<PendingRewardsController>.HasInstance && PendingRewardsController.Instance.PendingRewardsHasTeamTournamentEndRewards();

    /// <summary>Which face the curtain shows: the rewards waiting, not taking part, running, or no curtain.</summary>
    public void DetermineTeamCurtainStatus()
    {
        TeamTournamentCurtainBase.SetActive(false);
        TeamTournamentCurtainBaseRewardCollection.SetActive(false);
        TeamTournamentCurtainBaseTournamentOngoing.SetActive(false);
        TeamTournamentCurtainBaseTournamentNotParticipating.SetActive(false);
        TeamTournamentCurtain.SceneObject.SetActive(false);
        TeamTournamentCurtainReward.SceneObject.SetActive(false);
        if (HasTeamTournamentEndRewards())
        {
            TeamTournamentCurtainReward.SceneObject.SetActive(true);
            TeamTournamentCurtainBase.SetActive(true);
            TeamTournamentCurtainBaseRewardCollection.SetActive(true);
        }
        else if (TeamTournamentConfig.GetAvailability())
        {
            TeamTournamentCurtain.SceneObject.SetActive(true);
            TeamTournamentCurtainBase.SetActive(true);
            if (!TeamTournamentConfig.IsPlayerParticipating)
            {
                TeamTournamentCurtainBaseTournamentNotParticipating.SetActive(true);
            }
            else
            {
                TeamTournamentCurtainBaseTournamentOngoing.SetActive(true);
                TextTeamTournamentPoints.Text = Utilities.ToPrice(TeamTournamentConfig.TeamPoints);
            }
        }

        MakeRoomForBanner(TeamTournamentCurtainBase.ActiveSelf);
    }

    /// <summary>A tap on the curtain: the end rewards are collected, or the running tournament's adventure opens.</summary>
    public void OnButtonClickedTeamTournamentCurtain()
    {
        if (HasTeamTournamentEndRewards())
        {
            CheckTeamTournamentEndPendingRewardsQueue.Raise();
            if (TeamConfig.UnseenNotificationCount is { } unseen)
            {
                unseen.Value = Math.Max(0, unseen.Value - 1);
            }
        }
        else if (TeamTournamentConfig.GetAvailability() && TeamTournamentConfig.IsPlayerParticipating)
        {
            OpenTeamAdventurePanel.Raise();
        }
    }

    /// <summary>
    /// The socket's notice that the team tournament ended: the tournament is over and the curtain decides again. A
    /// notice dated before the running tournament's end is an earlier tournament's, written late: that one runs on.
    /// </summary>
    public void ObserveSocketMessageTeamMissionEnd(ChatMessage message)
    {
        if (message.Type != TeamChatMessageType.TeamMissionEnd
            || (TeamTournamentConfig.CountdownData is { } end && message.CreatedAt < end.EndTime - NoticeTolerance))
        {
            return;
        }

        TeamTournamentConfig.IsEventActive = false;
        DetermineTeamCurtainStatus();
    }

    // How much earlier than the running tournament's end an end notice may be dated and still be its own.
    private const long NoticeTolerance = 60_000;

    /// <summary>The curtain's three faces over its plate, between the team's row and the chat.</summary>
    private static void BuildCurtain(SceneObject timeline, PanelTeamTimeline panel)
    {
        var curtain = SceneObject.CreateUI("TeamTournamentCurtainBase", timeline);
        curtain.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, BannerHeight - 6), new Vector2(0, ListTop + 2), new Vector2(0.5f, 0f));
        var plate = curtain.AddComponent<Image>();
        plate.SetSprite("TeamChat/BackgroundTeamMission");
        plate.ShowPlaceholderLabel = false;
        curtain.AddComponent<Button>().OnClick.AddListener(panel.OnButtonClickedTeamTournamentCurtain);
        panel.TeamTournamentCurtainBase = curtain;

        // The tournament's picture, and in its place the reward box while the end rewards wait.
        panel.TeamTournamentCurtain = TeamUi.Icon(curtain, "TeamTournamentCurtain", "TeamChat/TournamentIcon", new Vector2(84, 84), new Vector2(20, 0));
        panel.TeamTournamentCurtainReward = TeamUi.Icon(curtain, "TeamTournamentCurtainReward", QZ.Modules.Tournament.DesignConfigTournament.Address(1, "_Popup_RewardBox.png"), new Vector2(84, 84), new Vector2(20, 0));

        var rewards = Face(curtain, "TeamTournamentCurtainBaseRewardCollection", "Team Adventure rewards are waiting!", 540);
        var collect = TeamUi.Button(rewards, "ButtonCollectTeamTournamentRewards", ButtonType.Green, "Collect", new Vector2(200, 80), Vector2.Zero, panel.OnButtonClickedTeamTournamentCurtain);
        collect.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(200, 80), new Vector2(-20, 0), new Vector2(1f, 0.5f));
        panel.TeamTournamentCurtainBaseRewardCollection = rewards;

        panel.TeamTournamentCurtainBaseTournamentNotParticipating = Face(curtain, "TeamTournamentCurtainBaseTournamentNotParticipating", "Team Adventure is on! Attack an island to join in.", 740);

        var ongoing = Face(curtain, "TeamTournamentCurtainBaseTournamentOngoing", "Team Adventure", 420);
        TeamUi.Icon(ongoing, "IconTeamTournamentPoints", "TournamentPointIcon", new Vector2(56, 56), new Vector2(560, 0));
        panel.TextTeamTournamentPoints = TeamUi.Label(ongoing, "TextTeamTournamentPoints", 40, new Vector2(180, 70), new Vector2(624, 0), bold: true);
        panel.TeamTournamentCurtainBaseTournamentOngoing = ongoing;
        curtain.SetActive(false);
    }

    /// <summary>One face of the curtain: its words beside the picture.</summary>
    private static SceneObject Face(SceneObject curtain, string name, string words, float width)
    {
        var face = SceneObject.CreateUI(name, curtain);
        face.RectTransform.Stretch();
        var text = TeamUi.Label(face, "Text", 32, new Vector2(width, 90), new Vector2(120, 0), bold: true);
        text.Text = InterfaceTexts.Get(words);
        text.Color = Color.White;
        face.SetActive(false);
        return face;
    }
}
