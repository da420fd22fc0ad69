using QZ.Modules.Chef;

namespace QZ.Modules.Heist;

/// <summary>
/// The piggy steward of the strip: it stands in for the opponent's savings and takes the hammer blows, the first
/// two of an attack each playing their blow on the piggy and its shadow; later blows change nothing.
/// </summary>
public sealed partial class PanelHandlerHeistSabotageInfo
{
    public const string Hammer0 = "Hammer0";
    public const string Hammer1 = "Hammer1";
    public const string Hammer2 = "Hammer2";

    /// <summary>Below the screen's bottom edge, where the steward leaves to.</summary>
    public const float StewardHiddenOffset = 2200f;

    private Vector2 stewardStartPosition;

    public int maxHammerCount = 2;

    public SceneObject StewardPiggyHolder { get; set; } = null!;
    public AnimationStateMachine StewardPiggyAnimator { get; set; } = null!;
    public AnimationStateMachine StewardPiggyShadowAnimator { get; set; } = null!;

    /// <summary>The steward's states: standing, and each blow, entered by its trigger.</summary>
    public static AnimationStateMachineController StewardStateMachine()
    {
        var machine = new AnimationStateMachineController("StewardPiggy", "Idle");
        machine.AddState("Idle", 0f, true);
        foreach (var blow in (ReadOnlySpan<string>)[Hammer0, Hammer1, Hammer2])
        {
            machine.AddState(blow, 0.6f, false);
            machine.AddTrigger(blow, blow);
        }

        return machine;
    }

    /// <summary>The steward comes back to its place with both animators and two blows to take.</summary>
    public void ShowPanelHammerData()
    {
        StewardPiggyHolder.RectTransform.AnchoredPosition = stewardStartPosition;
        StewardPiggyHolder.SetActive(true);
        StewardPiggyAnimator.SceneObject.SetActive(true);
        StewardPiggyShadowAnimator.SceneObject.SetActive(true);
        maxHammerCount = 2;
    }

    public void ShowPanelHammerDataWithDelay(float delay) => Later(delay, ShowPanelHammerData);

    /// <summary>A hammer blow: the one that finds two left plays "Hammer1", the one that finds one "Hammer0"; later ones nothing.</summary>
    public void UseHammer()
    {
        var trigger = maxHammerCount switch
        {
            2 => Hammer1,
            1 => Hammer0,
            _ => null,
        };
        maxHammerCount--;
        if (trigger != null)
        {
            StewardPiggyAnimator.SetTrigger(trigger);
            StewardPiggyShadowAnimator.SetTrigger(trigger);
        }
    }

    public void HidePanelHammerData()
    {
        StewardPiggyAnimator.SceneObject.SetActive(false);
        StewardPiggyShadowAnimator.SceneObject.SetActive(false);
    }

    /// <summary>The steward walks off below the screen in 0.5 s.</summary>
    public void ShiftStewardPiggyDown() =>
        StewardPiggyHolder.RectTransform.DoAnchorPosY(stewardStartPosition.Y + StewardHiddenOffset, 0.5f).SetLink(SceneObject);

    private void StartSteward()
    {
        StewardPiggyAnimator.SceneObject.SetActive(false);
        StewardPiggyShadowAnimator.SceneObject.SetActive(false);
        stewardStartPosition = StewardPiggyHolder.RectTransform.AnchoredPosition;
    }
}
