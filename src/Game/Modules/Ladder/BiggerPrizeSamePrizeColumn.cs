namespace QZ.Modules.Ladder;

/// <summary>
/// One column of the bigger-prize offer: a step cell whose button always shows the store price. The step due now is
/// green and open, the steps bought before are gray with a check mark, the later ones gray and locked. Only store
/// steps are sold; a column of another kind logs and sends nothing.
/// </summary>
public sealed class BiggerPrizeSamePrizeColumn : Component
{
    public const string UnsupportedSetupError = "BiggerPrizeSamePriceColumn: Unsupported Step Type for Step Button Setup";
    public const string UnsupportedClickError = "BiggerPrizeSamePriceColumn: Unsupported Step Type for Step Button Click";

    /// <summary>The cell whose parts and operations the column shares.</summary>
    public LadderStepObject Cell { get; set; } = null!;

    public int LastActiveStep { get; private set; }

    public int CurrentStepIndex { get; private set; }

    /// <summary>The column of step <paramref name="index"/>, when <paramref name="lastActiveStep"/> is the step due now.</summary>
    public void SetStepData(IAPLadderConfig.Step step, int lastActiveStep, int index, RectTransform? basePanel, bool hasMission, bool missionRewardClaimed)
    {
        LastActiveStep = lastActiveStep;
        CurrentStepIndex = index;
        Cell.SetStepData(step, basePanel, hasMission, missionRewardClaimed);
        var button = Cell.VariablePriceButton.SceneObject.RectTransform;
        button.AnchoredPosition = new Vector2(0, button.AnchoredPosition.Y);
        SetStepButton(step);
    }

    public void SetStepButton(IAPLadderConfig.Step step)
    {
        if (step.StepType != 2)
        {
            Log.Error(UnsupportedSetupError);
            return;
        }

        var button = Cell.VariablePriceButton;
        var price = step.PlayerProduct?.StoreProduct?.LocalizedPriceString ?? string.Empty;
        Cell.UpdateTickIcon(false);
        if (CurrentStepIndex == LastActiveStep)
        {
            button.SetButtonGreenWithFrame();
            Cell.UpdateLockIcon(false);
            button.MainTextGroup.Text = price;
            SetCheck(false);
        }
        else if (CurrentStepIndex < LastActiveStep)
        {
            button.SetButtonGrayWithFrame();
            Cell.UpdateLockIcon(false);
            Cell.ToggleStepClickability(false);
            button.MainTextGroup.Text = string.Empty;
            SetCheck(true);
        }
        else
        {
            button.SetButtonGrayWithFrame();
            Cell.UpdateLockIcon(true);
            button.MainTextGroup.Text = price;
            SetCheck(false);
        }
    }

    /// <summary>The column's tap: a locked one shakes its lock; the open one buys its step.</summary>
    public void OnButtonClickedStep()
    {
        if (!Cell.IsClickable)
        {
            Cell.OnButtonClickedStep();
            return;
        }

        if (Cell.StepType != 2)
        {
            Log.Error(UnsupportedClickError);
            return;
        }

        EventManager.Instance.Fire(new OnButtonClickedLadderStepIAPEvent { StepProduct = Cell.CurrentPlayerProduct });
    }

    /// <summary>The bought column: its check mark shows and it takes no more taps.</summary>
    public void StepButtonPlayCheckIconAnimation()
    {
        var button = Cell.VariablePriceButton;
        button.SetMainTextEmptyAndShowCheckMark();
        button.SetButtonGrayWithFrame();
        Cell.ToggleStepClickability(false);
    }

    /// <summary>The next column opens: its lock goes, its button turns green.</summary>
    public void Unlock()
    {
        Cell.PlayUnlockAnimation(1f);
        Cell.VariablePriceButton.SetButtonGreenWithFrame();
        Cell.ToggleStepClickability(true);
    }

    public bool HasCheckMark => Cell.VariablePriceButton.CheckIcon is { } check && check.SceneObject.ActiveSelf;

    private void SetCheck(bool shown)
    {
        if (Cell.VariablePriceButton.CheckIcon is { } check)
        {
            check.SceneObject.SetActive(shown);
            check.Transform.LocalScale = Vector2.One;
        }

        Cell.VariablePriceButton.MainTextGroup.Transform.LocalScale = shown ? Vector2.Zero : Vector2.One;
    }
}
