/*
 * Handles a reward icon's taps and the animations it plays. The picture's button and the info
 * button both call ChestClicked, which runs the override if one is set and otherwise asks the
 * scene's UIRewardContentPanel for a bubble. OpenChest and CloseChest switch the tap flag and play
 * their clip through PlayChestAnimation. The skin name and starting animation stored along the way
 * are shared state: CreateCopy hands both to the new icon, so a copy made after OpenChest starts
 * from the opened clip.
 */
using MainFramework.Audio;

namespace QZ.Modules.Rewards;

/// <summary>The icon's taps, its open and close, count-up, fade, tick and collect animations, and its template.</summary>
public sealed partial class UIRewardObject
{
    /// <summary>The tap of the icon: the replacement action when one is in force, else the content bubble.</summary>
    public void ChestClicked()
    {
        if (!EnableChestInfoPopupButtonClickability)
        {
            return;
        }

        if (isClickActionOverriden)
        {
            overridenClickAction?.Invoke();
            return;
        }

        DefaultClickAction();
    }

    /// <summary>
    /// Passing isOnWorld false makes the panel place a chest bubble from this icon's position, not
    /// from the pointer. A true pointUp turns the panel's arrow flag on, while false leaves that
    /// flag as it was.
    /// </summary>
    public void DefaultClickAction() =>
        ContentPanel()?.OnRewardClicked(RewardName, rewardValue, Transform, BasePanelParent, isOnWorld: false, pointUp: ContentPanelPointsUp);

    /// <summary>From now on a tap opens the gift-box bubble listing <paramref name="rewardData"/>.</summary>
    public void OverrideGiftboxClickAction(RewardData rewardData, bool pointUp = false)
    {
        isClickActionOverriden = true;
        // The bundle and pointUp are fixed now, but the panel, Transform and BasePanelParent are
        // read at the tap, so a later change of parent is respected.
        overridenClickAction = () => ContentPanel()?.GiftBoxClicked(rewardData, Transform, BasePanelParent, pointUp);
    }

    /// <summary>Counts the amount text up from 0 to the reward's value.</summary>
    public Tween? ScrambleRewardText(float duration = 1f)
    {
        if (RewardText is not { } text)
        {
            return null;
        }

        var shown = 0L;
        // The target is taken once, so a reward set during the count does not change where this
        // run ends.
        var end = rewardValue;
        return Tween.To(() => shown, v =>
            {
                shown = v;
                text.Text = Utilities.ToKMB(v);
            }, end, duration)
            .SetLink(SceneObject)
            .OnComplete(() => text.Text = Utilities.ToKMB(end));
    }

    public Tween FadeToReward(float amount, float duration = 1f, float delay = 0f)
    {
        var graphic = RewardSkeleton;
        // With no skeleton the getter gives 0 and the setter does nothing, so callers still
        // receive a running tween they can wait on.
        return Tween.To(() => graphic?.Color.A ?? 0f, a =>
            {
                if (graphic != null)
                {
                    graphic.Color = graphic.Color with { A = a };
                }
            }, amount, duration)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetLink(SceneObject);
    }

    public void EnableTick(bool withAnim = false)
    {
        if (TickSkeleton == null)
        {
            return;
        }

        TickSkeleton.SceneObject.SetActive(true);
        if (withAnim)
        {
            TickSkeleton.Transform.LocalScale = Vector2.Zero;
            TickSkeleton.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack);
        }
    }

    public void DisableTick() => TickSkeleton?.SceneObject.SetActive(false);

    public void ToggleTickSprite(bool isOn) => TickSprite?.SetActive(isOn);

    public void EnableTickSprite(float delay = 0f)
    {
        if (TickSprite == null)
        {
            return;
        }

        TickSprite.SetActive(true);
        // The scale drops to zero at once, not after the delay, so the active sprite stays unseen
        // until its pop begins.
        TickSprite.Transform.LocalScale = Vector2.Zero;
        TickSprite.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetDelay(delay);
    }

    /// <summary>Wears the gift-box skin of that number when the skeleton has it; otherwise nothing changes.</summary>
    public void SetGiftBoxSkin(int skinIndex)
    {
        // The name is stored before the skin check, so PlayChestAnimation and CreateCopy use it
        // even when the current skeleton lacks that skin.
        skinName = GiftBoxSkinName(skinIndex);
        if (RewardSkeleton?.Skeleton is { } skeleton && skeleton.Data.HasSkin(skinName))
        {
            skeleton.SetSkin(skinName);
            skeleton.SetSlotsToSetupPose();
            skeleton.UpdateWorldTransform();
        }
    }

    /// <summary>"GiftBoxes01" and the like, worded once per index (a recycled row sets its box's skin at each bind).</summary>
    internal static string GiftBoxSkinName(int skinIndex)
    {
        // The unsigned cast catches negatives too: -1 becomes 4294967295, which is past the 16
        // slots, so it is formatted on each call and not cached, as 16 is.
        if ((uint)skinIndex >= (uint)GiftBoxSkinNames.Length)
        {
            return string.Format(CultureInfo.InvariantCulture, "GiftBoxes{0:00}", skinIndex);
        }

        return GiftBoxSkinNames[skinIndex] ??= string.Format(CultureInfo.InvariantCulture, "GiftBoxes{0:00}", skinIndex);
    }

    private static readonly string?[] GiftBoxSkinNames = new string?[16];

    public void OpenChest()
    {
        EnableChestInfoPopupVisibility = false;
        EnableChestInfoPopupButtonClickability = false;
        PlayChestAnimation("Opened");
    }

    public void CloseChest()
    {
        EnableChestInfoPopupVisibility = false;
        EnableChestInfoPopupButtonClickability = true;
        PlayChestAnimation("Start");
    }

    /// <summary>Shrinks the icon away, then leaves a sparkle where it was and plays its sound; the grid hides it.</summary>
    public Sequence CollectRewardWithSparkle(float duration = 0.25f)
    {
        var sequence = Tween.Sequence();
        sequence.Append(Transform.DoScale(0f, duration).SetEase(Ease.InBack));
        sequence.AppendCallback(() =>
        {
            // The sparkle hangs from the icon's grandparent because the icon is at scale 0 by now
            // and would shrink a child with it.
            if (CollectParticle != null && SceneObject.Parent?.Parent is { } holder)
            {
                var sparkle = CollectParticle(holder);
                sparkle.Transform.WorldPosition = Transform.WorldPosition;
            }

            if (RewardPoppedSFX != null)
            {
                AudioManager.Instance?.PlaySFX(RewardPoppedSFX);
            }
        });
        sequence.SetLink(SceneObject);
        return sequence;
    }

    public IFlyOffRewardIcon CreateCopy(SceneObject parent)
    {
        var copy = Create(parent, HaloSkeleton?.SkeletonDataAsset, SceneObjectLocatorUIRewardContentPanel);
        copy.ShouldEnableHalo = ShouldEnableHalo;
        copy.SetTextVisibilityType(textVisibilityType);
        copy.SetReward(CurrentSpineData, new RewardDataObject(rewardDataObject.Name, rewardDataObject.Value), skinName, StartingAnimationName);
        copy.SceneObject.RectTransform.SizeDelta = SceneObject.RectTransform.Size;
        return copy;
    }

    private void PlayChestAnimation(string key)
    {
        InfoButton?.SetActive(false);
        if (!animationsNames.TryGetValue(currentRewardString, out var names) || !names.TryGetValue(key, out var animation))
        {
            Log.Exception(new KeyNotFoundException($"No {key} animation for the reward kind {currentRewardString}."));
            return;
        }

        // Recorded before the skeleton check, so CreateCopy gets the new clip name even if nothing
        // could be played here.
        StartingAnimationName = animation;
        if (RewardSkeleton?.SkeletonDataAsset is { } data)
        {
            try
            {
                ShowSkeleton(RewardSkeleton, data, animation, skinName, loop: false);
                // NaN equals nothing, itself included, so no size can match the stored one after
                // the new clip is shown.
                fittedSize = new Vector2(float.NaN);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>
    /// Looked up anew at each tap; when any link is null the result is null and the tap opens
    /// nothing.
    /// </summary>
    private UIRewardContentPanel? ContentPanel() =>
        SceneObjectLocatorUIRewardContentPanel?.SceneObjectHeld?.GetComponent<UIRewardContentPanel>();
}
