/*
 * Controls when the piggy bank icon is on screen, which fill picture it wears and how it scales in
 * and out. UpdatePiggyBankIcon places the icon and switches it on or off during a refresh, while
 * ShowPiggyBankIcon and HidePiggyBankIcon add a scale tween. These tweens share the piggyScale
 * field, so a new one kills the one before. The left band's offset follows the icon's active
 * state, so that state has to be set before SetLeftPositionForPiggyBank runs.
 */
using System.Numerics;
using Engine.Tweens;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

public sealed partial class FloatingIconsUpdateHandlerMain
{
    private Tween? piggyScale;

    protected override void OnDestroy()
    {
        // Both tweens are killed here so that neither goes on writing to its target after this
        // handler is gone.
        piggyScale?.Kill();
        ultraAttackBar?.Kill();
        UnsubscribeEvents();
    }

    /// <summary>
    /// The piggy shows while it holds coins, after its introduction, on the slot, the meta screen, the chef
    /// screen or a parked full-screen panel.
    /// </summary>
    public bool ShouldShowPiggyBank() =>
        PiggyBankConfig.GetAvailability() && PiggyBankConfig.FillAmount > 0 &&
        EncryptedPlayerPrefs.GetBool(PiggyBankIntroKey, false) &&
        CurrentGameState.GsValue is GameState.Core or GameState.MetaBuilding or GameState.Chef or GameState.DefaultEmpty;

    public void UpdatePiggyBankIcon()
    {
        if (PiggyBankIcon == null)
        {
            return;
        }

        PiggyBankIcon.AnchoredPosition = new Vector2(50, PanelHandlerFloatingIcons.anchorYTopPoint);
        var show = ShouldShowPiggyBank();
        PiggyBankIcon.SceneObject.SetActive(show);
        if (!show)
        {
            isPiggyInitializedBefore = false;
            return;
        }

        // The flag limits the timer and fill setup to once per showing. The hidden branch above
        // clears it, so the next showing sets both again.
        if (!isPiggyInitializedBefore)
        {
            isPiggyInitializedBefore = true;
            InitializePiggyBankIcon();
            SetPiggyFill();
        }
    }

    public void InitializePiggyBankIcon()
    {
        if (PiggyBankBoosterTimer != null)
        {
            // Comparing with true turns a missing booster config into "not boosted", which is why
            // the config can be used without a null test below.
            var boosted = PiggyBankBoosterConfig?.GetAvailability() == true;
            PiggyBankBoosterTimer.SceneObject.SetActive(boosted);
            if (boosted)
            {
                PiggyBankBoosterTimer.SetCountdownData(PiggyBankBoosterConfig!.CountdownData);
                PiggyBankBoosterTimer.UpdateCountdown();
            }
        }
    }

    public void ShowPiggyBankIcon()
    {
        if (PiggyBankIcon == null)
        {
            return;
        }

        var show = ShouldShowPiggyBank();
        PiggyBankIcon.SceneObject.SetActive(show);
        if (show)
        {
            InitializePiggyBankIcon();
            SetPiggyFill();
        }

        // Called in the hidden case too, since that is when the band has to move up.
        SetLeftPositionForPiggyBank();
        if (PiggyBankIcon.SceneObject.ActiveSelf)
        {
            piggyScale?.Kill();
            piggyScale = PiggyBankIcon.Transform.DoScale(1f, PanelHandlerFloatingIcons.SlideDuration).SetEase(Ease.OutBack);
        }
    }

    public void HidePiggyBankIcon()
    {
        if (PiggyBankIcon == null || !PiggyBankIcon.SceneObject.ActiveSelf)
        {
            return;
        }

        var piggy = PiggyBankIcon.SceneObject;
        piggyScale?.Kill();
        // The object stays active until the scale-out completes, so ActiveSelf still reads true
        // while the piggy shrinks.
        piggyScale = PiggyBankIcon.Transform.DoScale(0f, PanelHandlerFloatingIcons.SlideDuration).SetEase(Ease.InBack)
            .OnComplete(() => piggy.SetActive(false));
    }

    /// <summary>The left scroll band takes the piggy's place, 100 units higher, while the piggy is hidden.</summary>
    public void SetLeftPositionForPiggyBank()
    {
        var shown = PiggyBankIcon != null && PiggyBankIcon.SceneObject.ActiveSelf;
        LeftFloatingIcons?.AdjustTopSafeArea(shown ? 0 : -100);
    }

    /// <summary>The piggy's own animation: its introduction the first time, afterwards a bump when it is full.</summary>
    public void PlayPiggyBankAnimation()
    {
        if (PiggyBankIcon == null || !PanelHandlerFloatingIcons.isFloatingIconsVisible)
        {
            return;
        }

        if (EncryptedPlayerPrefs.GetBool(PiggyBankIntroKey, false))
        {
            InitializePiggyBankIcon();
            SetPiggyFill();
            if (PiggyFillRate == 3)
            {
                PiggyBumps++;
            }
        }
        else
        {
            // ShouldShowPiggyBank demands this flag, so it is set here for later refreshes to keep
            // the piggy on screen.
            EncryptedPlayerPrefs.SetBool(PiggyBankIntroKey, true);
            // The scale is zeroed before the object is switched on, otherwise the piggy would
            // flash at full size before growing.
            PiggyBankIcon.Transform.LocalScale = Vector2.Zero;
            PiggyBankIcon.SceneObject.SetActive(true);
            InitializePiggyBankIcon();
            piggyScale?.Kill();
            piggyScale = PiggyBankIcon.Transform.DoScale(1f, PanelHandlerFloatingIcons.SlideDuration).SetEase(Ease.OutBack);
            SetPiggyFill();
        }

        SetLeftPositionForPiggyBank();
    }

    private void SetPiggyFill()
    {
        var size = Math.Max(1, PiggyBankConfig.PiggySize);
        var fill = PiggyBankConfig.FillAmount;
        // With a size of 100, a fill of 100 gives 3, 50 gives 2 (50 * 2 reaches 100) and 49 gives
        // 1. A size of zero or less counts as 1, so an empty piggy still gives 1.
        PiggyFillRate = fill >= size ? 3 : fill * 2 >= size ? 2 : 1;
        PiggyStarted = true;
        PiggyBankIcon?.SetSpriteDirectly("FI_PiggyBank_" + PiggyFillRate);
    }
}
