using Engine.Tasks;
using QZ.Modules.Tutorial;

namespace QZ.Modules.SlotMachine;

public sealed partial class SlotMachineController
{
    /// <summary>
    /// The tutorial's scripted spin: its symbols and coins are fixed and no request is sent. Its outcome is the
    /// tutorial's own unless <paramref name="result"/> names another (the scripted wild bonus's).
    /// </summary>
    public void TutorialDesignatedSpin(TutorialSpinOutcomeData outcome, SpinResultData? result = null)
    {
        OnButtonClickedPlayButtonTutorial.Raise();
        SetSlotResults(outcome.slotOutcomes[0].resultIndex, outcome.slotOutcomes[1].resultIndex, outcome.slotOutcomes[2].resultIndex);
        SpinResultHolder.SetValue(result ?? spinResultTutorial);
        SpinCoinAmount.Value = outcome.CoinAmount;
        outcome.UpdateDataForSpin();
        if (IsFrameDriven)
        {
            // Its info bar shows the outcome's energy at once, before the reels start.
            EventManager.Instance.Fire(new SlotInfoBarUpdateEnergyInstantEvent());
        }

        SpinInternal();
        var delay = 0.2f + (float)(Random.NextDouble() * 0.1);
        DelayThen(delay, SetTutorialFixedResponse).Forget();
    }

    /// <summary>The scripted spin's result reaches the columns (no near miss).</summary>
    public void SetTutorialFixedResponse()
    {
        CheckAndConvertSlotResults();
        GiveColumnsTargets();
        IsReceivedSlotResult.Value = true;
    }

    /// <summary>An interrupted tutorial comes back: the reels show the saved result of its last scripted spin.</summary>
    public void TutorialSetSavedStepOutcomeValues()
    {
        SetSlotResults(
            EncryptedPlayerPrefs.GetInt(TutorialSpinOutcomeData.ResultKey0, 1),
            EncryptedPlayerPrefs.GetInt(TutorialSpinOutcomeData.ResultKey1, 1),
            EncryptedPlayerPrefs.GetInt(TutorialSpinOutcomeData.ResultKey2, 1));
        CheckAndConvertSlotResults();
        GiveColumnsTargets();
        SpinResultHolder.SetValue(spinResultTutorial);
        foreach (var column in ColumnsBase)
        {
            column.SetReelItemData(reelItemData);
            column.TutorialRefreshItemSpritesAtColumn();
        }
    }

    /// <summary>The test switch: a random local result after a short random delay, nothing sent or checked.</summary>
    public void TestSlotResult()
    {
        if (reelItemData.Length == 0)
        {
            return;
        }

        var results = SlotResults.Value.Length == 3 ? SlotResults.Value : new int[3];
        for (var i = 0; i < 3; i++)
        {
            var position = Random.Next(reelItemData.Length);
            results[i] = reelItemData[position].resultIndex;
            if (i < ColumnsBase.Count)
            {
                ColumnsBase[i].columnSpinResultItemIndex = position;
            }
        }

        SlotResults.Value = results;
        SpinResultHolder.SetValue(spinResultTesting);
        IsReceivedSlotResult.Value = true;
    }

    private void StartTestSpin()
    {
        var delay = 0.1f + (float)(Random.NextDouble() * 0.9);
        DelayThen(delay, TestSlotResult).Forget();
        SpinInternal();
    }
}
