using QZ.Modules.ShellGame;

namespace QZ.Modules.EagleGame;

/// <summary>
/// One cup on the current platform: what it holds (a prize shown by its reward display, or the snake), whether it
/// takes a tap, and its animations, which are triggers the placeholder cup names on its label.
/// </summary>
public sealed class EagleGameCup : Component
{
    public const string CupIn = "CupIn";
    public const string CupShake = "CupShake";
    public const string CupOpen = "CupOpen";
    public const string CupClose = "CupClose";
    public const string CupStop = "CupStop";
    public const string ResetTrigger = "Reset";

    public int CupIndex { get; set; }

    public EagleGameController? Controller { get; set; }

    public ShellRewardHolder WorldRewardHolder { get; set; } = null!;

    public SceneObject Snake { get; set; } = null!;

    /// <summary>Names the last trigger, where the cup's animation would play.</summary>
    public TextBlock? TriggerText { get; set; }

    public SceneObject? RewardParticleAnimation { get; set; }

    public SceneObject? CupAppearParticleAnimation { get; set; }

    public Button? ClickableObject { get; set; }

    public string LastTrigger { get; private set; } = string.Empty;

    public RewardData? currentRewardData { get; private set; }

    public bool IsCupClickable { get; private set; }

    /// <summary>The content is the snake.</summary>
    public bool HoldsSnake => currentRewardData?.ContainsReward(WebEagleGameManager.SnakeName) == true;

    public void ResetAnimator() => Trigger(ResetTrigger);

    public void HideRewards()
    {
        WorldRewardHolder.Icon.SceneObject.SetActive(false);
        WorldRewardHolder.Amount.SceneObject.SetActive(false);
        Snake.SetActive(false);
    }

    public void PlayCupInAnimation() => Trigger(CupIn);

    public void PlayCupShakeAnimation() => Trigger(CupShake);

    public void PlayCupOpenAnimation() => Trigger(CupOpen);

    public void PlayCupCloseAnimation() => Trigger(CupClose);

    public void PlayCupStopAnimation() => Trigger(CupStop);

    public void PlayCupAppearParticleAnimationWithDelay(float delay) => Tween.Sequence().InsertCallback(delay, PlayCupAppearParticleAnimation).SetId(this);

    public void PlayCupAppearParticleAnimation() => Flash(CupAppearParticleAnimation);

    public void PlayRewardParticleAnimation() => Flash(RewardParticleAnimation);

    /// <summary>Keeps the content; a prize goes into the reward display at once (hidden until shown), a snake does not.</summary>
    public void SetReward(RewardData? reward)
    {
        currentRewardData = reward;
        if (HoldsSnake)
        {
            return;
        }

        Snake.SetActive(false);
        WorldRewardHolder.Show(reward);
    }

    /// <summary>Shows the content: the snake, or the prize.</summary>
    public void ShowRewards()
    {
        if (HoldsSnake)
        {
            Snake.SetActive(true);
            WorldRewardHolder.Icon.SceneObject.SetActive(false);
            WorldRewardHolder.Amount.SceneObject.SetActive(false);
            return;
        }

        Snake.SetActive(false);
        WorldRewardHolder.Show(currentRewardData);
    }

    public void SetCupClickability(bool flag) => IsCupClickable = flag;

    /// <summary>Bound to the cup's tap.</summary>
    public void CupClickedWithIndex()
    {
        if (IsCupClickable)
        {
            Controller?.CupClickedWithIndex(CupIndex);
        }
    }

    protected override void OnDestroy() => Tween.Kill(this);

    private void Trigger(string trigger)
    {
        LastTrigger = trigger;
        if (TriggerText != null)
        {
            TriggerText.Text = trigger;
        }
    }

    private void Flash(SceneObject? particles)
    {
        if (particles == null)
        {
            return;
        }

        particles.SetActive(true);
        particles.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        particles.Transform.DoScale(1.2f, 0.3f).SetEase(Ease.OutQuad).OnComplete(() => particles.SetActive(false)).SetId(this);
    }
}
