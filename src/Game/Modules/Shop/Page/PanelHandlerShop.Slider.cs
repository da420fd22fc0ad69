using Engine.Core;
using Engine.Tweens;

namespace QZ.Modules.Shop;

/// <summary>The slider's paging: one page per active pack, a drag steps one page, the dots follow, the free pack's dot calls.</summary>
public sealed partial class PanelHandlerShop
{
    /// <summary>The free pack's dot blinks while the pack waits on another page.</summary>
    public bool IsFreePackBlinking => freePackSequence is { IsActive: true };

    /// <summary>The slider's pages in order: the store packs on sale, the video pack, the free pack last.</summary>
    public IEnumerable<UIPanelShopSliderPack> ActivePages()
    {
        foreach (var pack in ItemSliderPack)
        {
            if (pack.SceneObject.ActiveSelf)
            {
                yield return pack;
            }
        }

        if (VideoPackConfig.IsAvailable)
        {
            yield return ItemVideoPack;
        }

        if (FreePackConfig.IsAvailable)
        {
            yield return ItemFreePack;
        }
    }

    public void ResetSlider()
    {
        dragStartX = 0;
        CurrentIndex = 0;
        Tween.Kill(SliderContent);
        SliderContent.AnchoredPosition = SliderContent.AnchoredPosition with { X = 0 };
        isFreeAnimationSetBefore = false;
    }

    public void BeginDrag() => dragStartX = SliderContent.AnchoredPosition.X;

    /// <summary>There are no more pages than dots; dot i shows while page i exists.</summary>
    public void SetDots()
    {
        ActiveSliderPackCount = Math.Min(ActiveSliderPackCount, Dots.Count);
        for (var i = 0; i < Dots.Count; i++)
        {
            Dots[i].SceneObject.SetActive(i < ActiveSliderPackCount);
        }
    }

    /// <summary>
    /// After a drag (and after every build): one page on in the drag's direction, tweened there; past either end the
    /// page stays and the content goes back at once. Then the dots: the current one lit, the free pack's as it calls.
    /// </summary>
    public void UpdateDotSprites()
    {
        var count = ActiveSliderPackCount;
        var next = dragStartX - SliderContent.AnchoredPosition.X > 0 ? CurrentIndex + 1 : CurrentIndex - 1;
        Tween.Kill(SliderContent);
        if (next >= 0 && next < count)
        {
            CurrentIndex = next;
            SliderContent.DoAnchorPosX(-next * sliderPanelWidth, SlideSeconds).SetId(SliderContent);
        }
        else
        {
            CurrentIndex = Math.Clamp(CurrentIndex, 0, Math.Max(0, count - 1));
            SliderContent.AnchoredPosition = SliderContent.AnchoredPosition with { X = -CurrentIndex * sliderPanelWidth };
        }

        dragStartX = SliderContent.AnchoredPosition.X;
        var free = FreePackConfig.IsAvailable;
        for (var i = 0; i < count; i++)
        {
            if (!free || i != count - 1)
            {
                Dots[i].SetWhite();
                Dots[i].ToggleDot(false);
            }
        }

        if (CurrentIndex < count)
        {
            Dots[CurrentIndex].ToggleDot(true);
        }

        if (free && count > 0)
        {
            CheckFreePackAnimation();
        }

        foreach (var pack in ItemSliderPack.Append(ItemVideoPack).Append(ItemFreePack))
        {
            pack.DeactivateSliderInfoContent();
        }
    }

    /// <summary>On the free pack's page its dot is white and still; elsewhere it blinks red while the pack can be claimed, and is off when not.</summary>
    public void CheckFreePackAnimation()
    {
        var dot = Dots[ActiveSliderPackCount - 1];
        if (CurrentIndex == ActiveSliderPackCount - 1)
        {
            if (isFreeAnimationSetBefore)
            {
                ResetFreePackAnimation();
            }

            dot.SetWhite();
            return;
        }

        if (FreePackConfig.IsClaimable)
        {
            if (!isFreeAnimationSetBefore)
            {
                dot.SetRed();
                PlayFreePackAnimation();
            }

            return;
        }

        dot.ToggleDot(false);
        ResetFreePackAnimation();
    }

    public void PlayFreePackAnimation()
    {
        freePackSequence?.Kill();
        freePackSequence = Dots[ActiveSliderPackCount - 1].DotFadeSequence();
        isFreeAnimationSetBefore = true;
    }

    public void ResetFreePackAnimation()
    {
        freePackSequence?.Kill();
        freePackSequence = null;
        if (ActiveSliderPackCount > 0 && ActiveSliderPackCount <= Dots.Count)
        {
            Dots[ActiveSliderPackCount - 1].SetColor(Engine.Core.Color.White);
        }

        isFreeAnimationSetBefore = false;
    }

    /// <summary>Each active page sits one slider width after the one before.</summary>
    private void PlaceSliderPages()
    {
        var index = 0;
        foreach (var page in ActivePages())
        {
            page.SceneObject.RectTransform.AnchoredPosition = page.SceneObject.RectTransform.AnchoredPosition with { X = index * sliderPanelWidth };
            index++;
        }
    }
}
