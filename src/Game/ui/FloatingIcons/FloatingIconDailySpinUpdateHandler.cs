/*
 * Redraws the daily spin icon from DailySpinData on each PostUpdate call and keeps no state
 * between calls; the free text and the timer swap places, so one hides when the other shows.
 */
using Engine.Core;
using Engine.UI;
using QZ.Modules.DailySpin;

namespace QZ;

/// <summary>The daily spin's icon: the free picture and "free" while a free spin waits, else the timer.</summary>
public sealed class FloatingIconDailySpinUpdateHandler : Component, IFloatingIconPostUpdate
{
    public DailySpinData DailySpinData = null!;
    public Image IconImage = null!;
    public string FreeSpinIcon = "FI_DailySpin_Free";
    public string PaidSpinIcon = "FI_DailySpin_Paid";
    public SceneObject TimerText = null!;
    public SceneObject FreeText = null!;

    public void PostUpdate()
    {
        if (DailySpinData.IsFreeSpinAvailable)
        {
            IconImage.SetSprite(FreeSpinIcon);
            FreeText.SetActive(true);
            TimerText.SetActive(false);
            return;
        }

        FreeText.SetActive(false);
        TimerText.SetActive(true);
        // An ad spin borrows the free picture but keeps the timer, because the free text belongs
        // to the branch above.
        IconImage.SetSprite(DailySpinData.IsAdSpinAvailable ? FreeSpinIcon : PaidSpinIcon);
    }
}
