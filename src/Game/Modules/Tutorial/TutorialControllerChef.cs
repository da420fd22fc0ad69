namespace QZ.Modules.Tutorial;

/// <summary>
/// The chef tutorial, once at level 3 when the chefs open: the chef-unlocked popup (1), the chef icon (2), feeding
/// (3), the timer (4), the boosts (5) and the experience item (6). Its completion is a local preference.
/// </summary>
public sealed class TutorialControllerChef : FeatureTutorialController
{
    public const string PlayerPrefsKey = "ChefTutorialCompleted";
    public const int ChefLevel = 3;
    public const int AnalyticsTutorialId = 2;
    public const float LongStepDelay = 1.32f;
    public const float FeedStepDelay = 3f;

    private EventManager? bus;

    public StringVariable ID_Popup_ChefUnlockedPopup { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public SceneObject? Info_Food { get; set; }

    public SceneObject? Info_Timer { get; set; }

    public SceneObject? Info_Boosts { get; set; }

    public SceneObject? Info_Exp { get; set; }

    /// <summary>Opens a panel by id; the panel queue's direct open unless the scene gives another.</summary>
    public Action<StringVariable>? OpenPanelDirect { get; set; }

    public override TutorialType TutorialType => TutorialType.Chef;

    public static bool IsTutorialCompleted => IsCompleted(PlayerPrefsKey);

    protected override void Awake()
    {
        BaseObjectID ??= new BaseObjectID(nameof(TutorialControllerChef), this);
        bus = EventManager.Instance;
        bus.Subscribe<ForceFinishTutorialStepEvent>(OnForceFinishTutorialStepEvent);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<ForceFinishTutorialStepEvent>(OnForceFinishTutorialStepEvent);
        bus = null;
        base.OnDestroy();
    }

    /// <summary>The popup queue has finished: at level 3 the tutorial starts, past it it is never shown.</summary>
    public void ObservePopupPriorityQueueFinished()
    {
        // A running tutorial is not started again by a later end of the queue.
        if (IsTutorialCompleted || tutorialStep != 0)
        {
            return;
        }

        if (PlayerLevel.Value == ChefLevel)
        {
            Analytics?.TutorialStarted(AnalyticsTutorialId);
            if (OpenPanelDirect != null)
            {
                OpenPanelDirect(ID_Popup_ChefUnlockedPopup);
            }
            else
            {
                PanelQueueManager.Instance?.OpenPanelDirect(ID_Popup_ChefUnlockedPopup);
            }

            LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Swipe);
            tutorialStep = 1;
        }
        else if (PlayerLevel.Value > ChefLevel)
        {
            SetCompleted(PlayerPrefsKey);
        }
    }

    public void OnForceFinishTutorialStepEvent(ForceFinishTutorialStepEvent e)
    {
        if (e.TutorialType != TutorialType.Chef)
        {
            return;
        }

        switch (e.CurrentStep)
        {
            case 1:
                ChefUnlockedPopupClosed();
                break;
            case 3:
                ObserveOnButtonClickFood();
                break;
        }
    }

    public void ChefUnlockedPopupClosed()
    {
        if (tutorialStep == 1)
        {
            WaitForStep(LockTypes.Tutorial, LongStepDelay, 2);
        }
    }

    /// <summary>The chef icon was tapped.</summary>
    public void ObserveOnButtonClickSkinCollection()
    {
        if (tutorialStep == 2 && !IsWaiting)
        {
            EndStep(null);
            Analytics?.TutorialStepCompleted(AnalyticsTutorialId, 2, "chef_button_clicked");
            WaitForStep(LockTypes.TutorialNew, LongStepDelay, 3);
        }
    }

    /// <summary>The feed button was pressed (or pressed with no food left).</summary>
    public void ObserveOnButtonClickFood()
    {
        if (tutorialStep == 3 && canProceed)
        {
            EndStep(Info_Food);
            Analytics?.TutorialStepCompleted(AnalyticsTutorialId, 3, "chef_feed_clicked");
            WaitForStep(LockTypes.TutorialNew, FeedStepDelay, 4);
        }
    }

    /// <summary>The advance button: ends the timer or the boosts step.</summary>
    public void OnButtonClick()
    {
        if (!canProceed)
        {
            return;
        }

        if (tutorialStep == 4)
        {
            EndStep(Info_Timer);
            Analytics?.TutorialStepCompleted(AnalyticsTutorialId, 4, "chef_timer_info_shown");
            WaitForStep(LockTypes.TutorialNew, stepDelay, 5);
        }
        else if (tutorialStep == 5)
        {
            EndStep(Info_Boosts);
            Analytics?.TutorialStepCompleted(AnalyticsTutorialId, 5, "chef_power_info_shown");
            WaitForStep(LockTypes.Tutorial, stepDelay, 6);
        }
    }

    /// <summary>The experience item was used: the tutorial ends, whichever of its steps shows.</summary>
    public void ObserveOnButtonClickExp()
    {
        // Outside a running tutorial the item is just the item.
        if (tutorialStep <= 0)
        {
            return;
        }

        DisableBackdrop();
        Info_Exp?.SetActive(false);
        TutorialStepFinish();
        Analytics?.TutorialStepCompleted(AnalyticsTutorialId, 6, "chef_exp_clicked");
        Analytics?.TutorialCompleted(AnalyticsTutorialId);
        tutorialStep = -1;
        ReleaseLocks();
        SetCompleted(PlayerPrefsKey);
    }

    protected override void ShowStep(int step)
    {
        switch (step)
        {
            case 2:
                // From the popup on: the step is counted first, then the chef icon is lit.
                Analytics?.TutorialStepCompleted(AnalyticsTutorialId, 1, "chef_unlock_popup_shown");
                tutorialStep = 2;
                ReleaseLocks();
                LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Swipe);
                EnableBackdrop();
                TutorialStepStart();
                break;
            case 3:
                Highlight(3, Info_Food, withAdvanceButton: false, proceeds: true);
                break;
            case 4:
                Highlight(4, Info_Timer, withAdvanceButton: true, proceeds: true);
                break;
            case 5:
                Highlight(5, Info_Boosts, withAdvanceButton: true, proceeds: true);
                break;
            case 6:
                Highlight(6, Info_Exp, withAdvanceButton: false, proceeds: false);
                break;
        }
    }
}
