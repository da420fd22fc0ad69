using Engine.Tweens;
using MainFramework;
using MainFramework.Audio;

namespace QZ.Modules.Meta.Scripts;

/// <summary>
/// The first-time tutorial's map: the level it starts on, its local builds (paid from the coins on screen, no
/// request) and the state a soft skip leaves.
/// </summary>
public sealed partial class MetaUpgradeControllerGlimmerhop
{
    /// <summary>Level 1 unbuilt; from step 1 on the statue stands at level 1 with its star.</summary>
    public void SetPlayerMetaLevelForTutorial(int stepIndex)
    {
        PlayerMetaData.SetLevel(1);
        for (var i = 0; i < 4; i++)
        {
            PlayerMetaData.SetAtIndex(i, "0");
        }

        if (stepIndex < 1)
        {
            PlayerMetaData.PlayerStar?.Value = 0;
            PlayerMetaData.PlayerStarLevelSpecific?.Value = 0;
        }
        else
        {
            PlayerMetaData.IncreaseItemLevelAtIndex(3, 1);
            MetaUpgradeButtonController.SetStarCountForTutorial(KitchenConfig.MaxItemLevel);
        }

        NextLevel();
        Changed?.Invoke();
        UpdateMetaButtonsForPlayer();
        MetaUpgradeButtonController.ShowButtonsForTutorial();
    }

    /// <summary>All four structures at level 2, intact, with their 8 stars.</summary>
    public void SetPlayerMetaLevelForSkipTutorial()
    {
        for (var i = 0; i < 4; i++)
        {
            PlayerMetaData.SetAtIndex(i, "222");
        }

        PlayerMetaData.PlayerStar?.Value = 8;
        PlayerMetaData.PlayerStarLevelSpecific?.Value = 8;
        Changed?.Invoke();
    }

    /// <summary>
    /// The tutorial's build of structure <paramref name="index"/>: only at level 1 or below and when the coins pay
    /// for it; the price comes off the coins, the structure shrinks, takes its new picture and grows back.
    /// </summary>
    public void UpgradeMetaAtIndexForTutorial(int index)
    {
        MetaIndexToUpgrade.Value = index;
        if (index is < 0 or > 3 || PlayerMetaData.GetItemLevel(index) > 1 || !HasCurrency(index))
        {
            return;
        }

        PlayerCoin.Value -= RequiredCurrency(index);
        CoinsChanged?.Invoke();
        PlayerMetaData.IncreaseItemLevelAtIndex(index, 1);
        Changed?.Invoke();

        var design = MetaSkinController.GetMappedMetaSpriteData(PlayerMetaData.Level);
        var effect = BuildAnimations[index];
        Tween.Kill(effect);
        if (design != null)
        {
            effect.Transform.LocalPosition = design.buildingAnimationPositions[index];
        }

        effect.Transform.LocalScale = System.Numerics.Vector2.Zero;
        effect.SetActive(true);
        var item = MetaItems[index];
        Tween.Kill(item);
        item.ChangeAnimationState(ObjectAnimationState.ScalingDown);
        Tween.Sequence()
            .Append(item.Transform.DoScale(0f, ShrinkSeconds).SetEase(Ease.InBack))
            .Join(effect.Transform.DoScale(1f, ShrinkSeconds))
            .AppendCallback(() =>
            {
                MetaSkinController.SetMetaSkinSprites();
                item.ChangeAnimationState(ObjectAnimationState.ScalingUp);
            })
            .Append(item.Transform.DoScale(1f, GrowSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                item.ChangeAnimationState(ObjectAnimationState.Idle);
                UpdateMetaButtonsForPlayer();
                Changed?.Invoke();
            })
            .Append(effect.Transform.DoScale(0f, 0.25f))
            .AppendCallback(() => effect.SetActive(false))
            .SetId(item);
        AudioManager.Instance?.PlaySFX(AudioClipAddresses.Click);
    }
}
