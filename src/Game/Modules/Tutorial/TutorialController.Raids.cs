using QZ.Modules.Heist;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The operations of the tutorial's build, heist and sabotage steps: the level the map starts on, one tutorial
/// upgrade button at a time with the hand on it and the local build its tap makes, the staged opponents, the
/// scripted heist on the steal game and the scripted sabotage on the sabotage game. Nothing here sends a request.
/// </summary>
public sealed partial class TutorialController
{
    private Action? onSabotageButtonPressed;

    /// <summary>What the staged raid under way shows as won, paid into the wallet when its screen's phase ends.</summary>
    private long stagedWinnings;

    public MetaData PlayerMetaData { get; set; } = null!;

    public StringVariable SabotagePlayerId { get; set; } = null!;

    public StringVariable SabotagePlayerFullname { get; set; } = null!;

    public StringVariable SabotagePlayerImage { get; set; } = null!;

    public MetaData SabotagePlayerMeta { get; set; } = null!;

    public LongVariable SabotageCoinAmount { get; set; } = null!;

    public LongVariable BaseSabotageRewardAmount { get; set; } = null!;

    public LongVariable BonusSabotageRewardAmount { get; set; } = null!;

    public LongVariable MultipliedSabotageRewardAmount { get; set; } = null!;

    public LongVariable FinalTotalSabotageRewardAmount { get; set; } = null!;

    public BoolVariable SabotageSuccessful { get; set; } = null!;

    public IntVariable SabotageAvailableNumberOfAttacks { get; set; } = null!;

    public StringVariable HeistPlayerId { get; set; } = null!;

    public StringVariable HeistPlayerFullName { get; set; } = null!;

    public StringVariable HeistPlayerImage { get; set; } = null!;

    public LongVariable HeistCoinAmount { get; set; } = null!;

    public LongVariable HeistStolenCoinAmount { get; set; } = null!;

    public LongVariable BaseHeistRewardAmount { get; set; } = null!;

    public LongVariable BonusHeistRewardAmount { get; set; } = null!;

    public LongVariable MultipliedHeistRewardAmount { get; set; } = null!;

    public LongVariable FinalTotalHeistRewardAmount { get; set; } = null!;

    public BoolVariable HeistSuccessful { get; set; } = null!;

    public IntVariable HeistResultType { get; set; } = null!;

    public StealTargetData StealTargetData { get; set; } = null!;

    public MetaUpgradeControllerGlimmerhop? MetaUpgradeControllerGlimmerhop { get; set; }

    public MetaUpgradeButtonController? MetaUpgradeButtonController { get; set; }

    public MetaSkinController? MetaSkinController { get; set; }

    public TutorialObjectsController? TutorialObjectsController { get; set; }

    public HeistRoadController? HeistRoadController { get; set; }

    public SabotageRoadController? SabotageRoadController { get; set; }

    public SabotageControllerGlimmerhop? SabotageControllerGlimmerhop { get; set; }

    public PanelHandlerHeistSabotageInfo? PanelHandlerHeistSabotageInfo { get; set; }

    /// <summary>The steal game of the side scene while it is loaded.</summary>
    public Func<StealGameController?>? StealGame { get; set; }

    /// <summary>A world point in window pixels as the current screen's camera shows it; null where nothing shows it.</summary>
    public Func<Vector2, Vector2?>? WorldToWindow { get; set; }

    /// <summary>The main screen jumps to a page without animation.</summary>
    public Action<int>? ChangeScreenToIndexWithoutAnim { get; set; }

    /// <summary>The main screen slides to a page, as a swipe moves it.</summary>
    public Action<int>? ChangeScreenToIndex { get; set; }

    public PanelHandlerBuildReminder? PanelHandlerBuildReminder { get; set; }

    /// <summary>The bottom bar's Build button, which the build reminder's button stands above.</summary>
    public SceneObject? BottomBarMetaButton { get; set; }

    /// <summary>The build reminder shows, its button 0.6 world units above the bottom bar's Build button.</summary>
    public void StartTutorialRememberBuild()
    {
        if (PanelHandlerBuildReminder is not { } reminder)
        {
            return;
        }

        reminder.ShowPanel();
        if (BottomBarMetaButton.IsAlive())
        {
            reminder.PlaceAbove(BottomBarMetaButton);
        }
    }

    public void HideTutorialRememberBuild() => PanelHandlerBuildReminder?.HidePanel();

    public void TutorialStartAdjustments()
    {
        MetaUpgradeControllerGlimmerhop?.SetPlayerMetaLevelForTutorial(TutorialIndex.Value);
        MetaSkinController?.SetMetaSkinSprites();
    }

    public void TutorialEndAdjustments()
    {
        MetaUpgradeControllerGlimmerhop?.UpdateMetaButtonsForPlayer();
        MetaUpgradeButtonController?.ToggleButtonClickability(true);
        ToggleAllTutorialObjects(false);
    }

    public void ToggleMetaObjects(bool value) => TutorialObjectsController?.ToggleMeta(value);

    public void ToggleHeistObjects(bool value) => TutorialObjectsController?.ToggleHeist(value);

    public void ToggleSabotageObjects(bool value) => TutorialObjectsController?.ToggleSabotage(value);

    public void ToggleAllTutorialObjects(bool value)
    {
        ToggleMetaObjects(value);
        ToggleHeistObjects(value);
        ToggleSabotageObjects(value);
    }

    public void ToggleAllActualMetaButtons(bool value)
    {
        if (TutorialObjectsController == null)
        {
            return;
        }

        foreach (var button in TutorialObjectsController.metaObjectButtons)
        {
            button.SetActive(value);
        }
    }

    /// <summary>The tutorial meta group with only the button of <paramref name="index"/>.</summary>
    public void ToggleSingleMetaButton(int index)
    {
        if (TutorialObjectsController == null)
        {
            return;
        }

        ToggleMetaObjects(true);
        var buttons = TutorialObjectsController.metaObjectButtons;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].SetActive(i == index);
        }
    }

    public void ToggleAvailableMetaButtons() => MetaUpgradeButtonController?.DetermineAllMetaButtonStates();

    /// <summary>The hand goes to the first affordable, unfinished structure's button; with none the step has no hand.</summary>
    public void RepositionPointerTargetForMetaBuild()
    {
        if (currentTutorialStep is not { } step)
        {
            return;
        }

        var target = MetaUpgradeButtonController?.GetFirstAvailableButton();
        step.targetObject = target;
        step.isPointerEnabled = target != null;
    }

    /// <summary>
    /// Shows only the tutorial button over the first affordable structure, with the hand on it and the backdrop's
    /// hole following it, so the button is lit on the darkened map.
    /// </summary>
    public void ShowFirstAvailableMetaButton()
    {
        RepositionPointerTargetForMetaBuild();
        var first = currentTutorialStep?.targetObject;
        var index = MetaUpgradeButtonController?.IndexOfButton(first) ?? -1;
        TutorialObjectsController?.SetMetaButtonPositions(0f);
        ToggleSingleMetaButton(index);
        if (currentTutorialStep is { } step && TutorialObjectsController != null && index >= 0 && index < TutorialObjectsController.metaObjectButtons.Length)
        {
            var copy = TutorialObjectsController.metaObjectButtons[index];
            step.isMaskEnabled = true;
            step.isMaskTargetNotObject = false;
            step.maskAnchoredPositionTarget = copy.Transform;
            step.maskDeltaSize = copy.Transform is Engine.UI.RectTransform rect ? rect.SizeDelta : step.maskDeltaSize;
        }
    }

    public void OnButtonClickUpgradeMetaAtIndex(int index) => MetaUpgradeControllerGlimmerhop?.UpgradeMetaAtIndexForTutorial(index);

    /// <summary>The tutorial's tap on an upgrade button: the step hears it, the structure is built locally.</summary>
    private void TutorialMetaUpgradeButtonClicked(TutorialMetaUpgradeButtonClickedEvent e)
    {
        Deliver(ExpectedActionType.WorldObjectClick);
        OnButtonClickUpgradeMetaAtIndex(e.MetaIndex);
        HidePointer();
        RefreshTopBar?.Invoke();
        ToggleMetaObjects(false);
    }

    public void SetSabotagePlayerInfoSuccess1() =>
        StageSabotage("1111_10001030", "Milo", "b:10001030", 4, ["522", "422", "522", "522"], 60_000, true);

    public void SetSabotagePlayerInfoFail2() =>
        StageSabotage("1111_10001175", "Rosa", "b:10001175", 3, ["522", "522", "522", "522"], 20_000, false);

    private void StageSabotage(string id, string name, string image, int level, string[] structures, long amount, bool success)
    {
        SabotagePlayerId.Value = id;
        SabotagePlayerFullname.Value = name;
        SabotagePlayerImage.Value = image;
        StageMeta(SabotagePlayerMeta, level, structures);
        SabotageCoinAmount.Value = amount;
        BaseSabotageRewardAmount.Value = amount;
        BonusSabotageRewardAmount.Value = 0;
        MultipliedSabotageRewardAmount.Value = amount;
        FinalTotalSabotageRewardAmount.Value = amount;
        SabotageSuccessful.Value = success;
        SabotageAvailableNumberOfAttacks.Value = 1;
        stagedWinnings = success ? amount : 0;
    }

    public void SetHeistPlayerInfoSuccess1()
    {
        StageHeistTarget("1111_10001500", "Penny", "b:10001500");
        HeistCoinAmount.Value = HeistStolenCoinAmount.Value = 456_000;
        SetHeistRewards(456_000, true);
    }

    public void SetHeistPlayerInfoFail2()
    {
        StageHeistTarget("1111_10001162", "Otto", "b:10001162");
        HeistCoinAmount.Value = 200_000;
        SetHeistRewards(0, false);
    }

    /// <summary>The steal game's scripted target: a large steal of 456000.</summary>
    public void SetStealPlayerInfoSuccess1()
    {
        StealTargetData.SetForTutorial(456_000);
        StageHeistTarget(StealTargetData.HeistTargetId!, StealTargetData.HeistTargetName!, StealTargetData.HeistTargetImage!);
        HeistCoinAmount.Value = HeistStolenCoinAmount.Value = 456_000;
        SetHeistRewards(456_000, true);
        HeistResultType.Value = 3;
    }

    private void StageHeistTarget(string id, string name, string image)
    {
        HeistPlayerId.Value = id;
        HeistPlayerFullName.Value = name;
        HeistPlayerImage.Value = image;
    }

    private void SetHeistRewards(long amount, bool success)
    {
        BaseHeistRewardAmount.Value = amount;
        BonusHeistRewardAmount.Value = 0;
        MultipliedHeistRewardAmount.Value = amount;
        FinalTotalHeistRewardAmount.Value = amount;
        HeistSuccessful.Value = success;
        stagedWinnings = success ? amount : 0;
    }

    private static void StageMeta(MetaData meta, int level, string[] structures)
    {
        meta.SetLevel(level);
        for (var i = 0; i < structures.Length; i++)
        {
            meta.SetAtIndex(i, structures[i]);
        }
    }

    /// <summary>The scripted heist: the staged target on the strip and the way into the steal game, as after a heist spin.</summary>
    public void StartTutorialHeist()
    {
        HeistRoadController?.StartForTutorial();
        PanelHandlerHeistSabotageInfo?.ObserveSpinResult(new SpinResultEvent(SharedAssets.Current.Get<SpinResultData>("SpinResultHeist")));
        SharedAssets.Current.Get<GameEvent>("PlayHeistTransitionAnimation").Raise();
    }

    /// <summary>The scripted sabotage: the staged target's crosshairs, the strip and the way onto its island.</summary>
    public void StartTutorialSabotage()
    {
        SabotageControllerGlimmerhop?.ResetSabotage();
        PanelHandlerHeistSabotageInfo?.ObserveSpinResult(new SpinResultEvent(SharedAssets.Current.Get<SpinResultData>("SpinResultSabotage")));
        SabotageRoadController?.StartSabotage();
    }

    /// <summary>The hand goes to one of the steal game's closed safes, drawn at random; with none the step has no hand.</summary>
    public void RepositionPointerTargetForTutorialHeist()
    {
        if (currentTutorialStep is not { } step)
        {
            return;
        }

        var game = StealGame?.Invoke();
        var open = new List<int>();
        if (game != null)
        {
            var available = game.CreateStealSafeAvailabilityArray();
            for (var i = 0; i < available.Length; i++)
            {
                if (available[i])
                {
                    open.Add(i);
                }
            }
        }

        if (open.Count == 0)
        {
            step.isPointerEnabled = false;
            return;
        }

        step.targetObject = game!.SafeObjects[open[Random.Shared.Next(open.Count)]].SceneObject;
        step.isPointerEnabled = true;
    }

    /// <summary>On the steal game's step: the hand moves on to another closed safe (after the entrance and each pick).</summary>
    public void PointAtStealSafe()
    {
        if (currentTutorialStep is not { stepEventName: "heist_game" })
        {
            return;
        }

        HidePointer();
        RepositionPointerTargetForTutorialHeist();
        if (currentTutorialStep.isPointerEnabled)
        {
            ShowPointerLater(0.3f);
        }
    }

    /// <summary>The hand shows at the current step's target after <paramref name="delay"/> seconds.</summary>
    public void ShowPointerLater(float delay)
    {
        isPointerHidden = false;
        pointerAt = Time.TimeSinceStart + delay;
    }

    /// <summary>The sabotage game's skill button is the hand's target.</summary>
    public void RepositionPointerTargetForTutorialSabotage()
    {
        if (currentTutorialStep is { } step && SabotageControllerGlimmerhop != null)
        {
            step.targetObject = SabotageControllerGlimmerhop.SkillButtonObject;
            step.isPointerEnabled = true;
        }
    }

    public void OnButtonClickSabotageCrosshair(int index)
    {
        SabotageControllerGlimmerhop?.SabotageMetaAtIndexTutorial(index);
        OnTutorialSabotageButtonPressed();
    }


    /// <summary>The sabotage screen hit structure 1 for the tutorial: the hand and the tutorial crosshairs go, the strip slides up.</summary>
    public void OnTutorialSabotageButtonPressed()
    {
        HidePointer();
        ShiftStripUp();
        ToggleSabotageObjects(false);
    }

    /// <summary>A tutorial heist case was tapped: the strip slides up.</summary>
    public void OnButtonClickHeistCase(int index) => ShiftStripUp();

    private void ShiftStripUp()
    {
        PanelHandlerHeistSabotageInfo?.EnemyDataShiftUpwards();
        PanelHandlerHeistSabotageInfo?.FireworkShoot();
    }

    /// <summary>A step that plays on a side screen ends with that screen's phase.</summary>
    public void ReceivedSabotageHeistPhaseEnd()
    {
        if (IsTutorialActive.Value)
        {
            Deliver(ExpectedActionType.GameEvent);
        }
    }

    /// <summary>
    /// The staged raid is over: what its result showed as won goes into the wallet (once) and the top bar counts it.
    /// The server pays the same fixed amounts with the tutorial's end, so its wallet, which the game takes then,
    /// holds them too.
    /// </summary>
    public void PayStagedWinnings()
    {
        if (stagedWinnings <= 0)
        {
            return;
        }

        PlayerCoin.Value += stagedWinnings;
        stagedWinnings = 0;
        RefreshTopBar?.Invoke();
    }
}
