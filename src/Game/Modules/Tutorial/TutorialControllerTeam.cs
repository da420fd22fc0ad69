using QZ.Modules.Team;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The team tutorial, once at level 12 the first time the team screen opens with teams to show: the welcome (1),
/// the team list (2) and joining or browsing (3), each left by the advance button. Its completion is a local
/// preference, also read by the team-adventure entry.
/// </summary>
public sealed class TutorialControllerTeam : FeatureTutorialController
{
    public const string PlayerPrefsKey = "TeamTutorialCompleted";
    public const int TeamLevel = 12;
    public const float FirstStepDelay = 1.32f;
    public const float LastStepDelay = 0.99f;

    public IntVariable PlayerLevel { get; set; } = null!;

    public LeaderboardTeamDatabase LeaderboardTeamDatabaseSearch { get; set; } = null!;

    public GameEvent OnTeamTutorialStarted { get; set; } = null!;

    public GameEvent OnAdvanceToShowTeamInfoTeamTutorial { get; set; } = null!;

    public GameEvent OnTeamTutorialEnded { get; set; } = null!;

    public SceneObject? Info_Welcome { get; set; }

    public SceneObject? Info_TeamList { get; set; }

    public SceneObject? Info_JoinOrBrowse { get; set; }

    public override TutorialType TutorialType => TutorialType.Team;

    public static bool IsTutorialCompleted => IsCompleted(PlayerPrefsKey);

    protected override void Awake() => BaseObjectID ??= new BaseObjectID(nameof(TutorialControllerTeam), this);

    /// <summary>The team screen has opened: at level 12 with teams in its list the tutorial starts.</summary>
    public void ObserveTeamPanelOpenedTutorial()
    {
        // A running tutorial is not started again by a second opening.
        if (LeaderboardTeamDatabaseSearch.LeaderboardTeamList.Count == 0 || IsTutorialCompleted || tutorialStep != 0 || IsWaiting)
        {
            return;
        }

        if (PlayerLevel.Value == TeamLevel)
        {
            OnTeamTutorialStarted.Raise();
            Analytics?.TeamTutorialBegin();
            WaitForStep(LockTypes.Tutorial, FirstStepDelay, 1);
        }
        else if (PlayerLevel.Value > TeamLevel)
        {
            SetCompleted(PlayerPrefsKey);
        }
    }

    /// <summary>The advance button: ends the shown step.</summary>
    public void OnButtonClick()
    {
        if (!canProceed)
        {
            return;
        }

        switch (tutorialStep)
        {
            case 1:
                EndStep(Info_Welcome);
                Analytics?.TeamTutorialStep("highlights 'team' and 'create' buttons", 1);
                WaitForStep(LockTypes.Tutorial, stepDelay, 2);
                break;
            case 2:
                EndStep(Info_TeamList);
                OnAdvanceToShowTeamInfoTeamTutorial.Raise();
                Analytics?.TeamTutorialStep("highlights the teams list", 2);
                WaitForStep(LockTypes.Tutorial, LastStepDelay, 3);
                break;
            case 3:
                EndStep(Info_JoinOrBrowse);
                Analytics?.TeamTutorialComplete();
                tutorialStep = -1;
                ReleaseLocks();
                SetCompleted(PlayerPrefsKey);
                OnTeamTutorialEnded.Raise();
                break;
        }
    }

    /// <summary>The team screen closed during the run: the run stops and starts again at a later opening.</summary>
    public void ObserveTeamPanelClosed() => AbandonRun(Info_Welcome, Info_TeamList, Info_JoinOrBrowse);

    protected override void ShowStep(int step)
    {
        var info = step switch
        {
            1 => Info_Welcome,
            2 => Info_TeamList,
            _ => Info_JoinOrBrowse,
        };
        Highlight(step, info, withAdvanceButton: true, proceeds: true);
    }
}
