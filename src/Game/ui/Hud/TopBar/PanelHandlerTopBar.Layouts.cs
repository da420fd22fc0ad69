/*
 * Chooses which parts of the top bar are shown for a screen, a mini-game offer or a tutorial
 * stage. The named layouts go through Layout, while the fail-offer and paid-offer paths switch the
 * parts directly. Setting a layout does not move the bar; sliding is left to ShiftUpwards,
 * ShiftDownwards and HideTopBar, which track whether it is hidden. For a fail offer,
 * ObserveOpenPanel waits, applies the reduced layout and slides the bar down; after payment,
 * RunAfterOfferPaid updates a counter, hides the bar and restores the parts.
 */
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace QZ;

public sealed partial class PanelHandlerTopBar
{
    /// <summary>
    /// The f suffixes keep the division in floating point, about 0.392 per channel; integer 100 /
    /// 255 would give 0, which is black.
    /// </summary>
    private static readonly Color DarkGrey = new(100f / 255f, 100f / 255f, 100f / 255f);

    public void SetTopBarToDefault()
    {
        Layout(coin: true, energy: false, star: true, diamond: false, shield: true, menu: FeatureUnlockController.IsTopBarHamburgerMenuEnabled(), back: false);
        // Layout covers neither the plus icon nor the coin button's Interactable flag, and a fail
        // offer turns both off.
        PlusIconTopBar.SetActive(true);
        CoinBarShop.Interactable = true;
    }

    public void SetTopBarToMagicalCoinSlot() => Layout(coin: true, energy: false, star: false, diamond: false, shield: false, menu: false, back: true);

    /// <summary>
    /// The side-scene transition jumps the bar out of view before setting this layout and, unlike
    /// for the coin slot, schedules no slide down.
    /// </summary>
    public void SetTopBarToDailySpin() => Layout(coin: true, energy: true, star: false, diamond: false, shield: false, menu: false, back: false);

    public void SetTopBarToChef() => Layout(coin: true, energy: false, star: false, diamond: null, shield: false, menu: false, back: true);

    public void SetTopBarToDedavEdez() => Layout(coin: true, energy: true, star: false, diamond: false, shield: false, menu: false, back: true);

    /// <summary>
    /// Hides only the star, shield and menu parts; coin, energy, diamond and back get null and keep
    /// their state.
    /// </summary>
    public void DisableAllPanels() => Layout(coin: null, energy: null, star: false, diamond: null, shield: false, menu: false, back: null);

    public void EnableStarPanel() => PanelStarBar.SetActive(true);

    public void EnableShieldPanel() => PanelShieldBar.SetActive(true);

    public void EnableHamburgerMenu() => PanelHamburgerMenuButton.SetActive(true);

    public void DisableHamburgerMenu() => PanelHamburgerMenuButton.SetActive(false);

    public void DarkenPanels() => TintPanels(DarkGrey);

    public void LightenPanels() => TintPanels(Color.White);

    public void DisableAllEventListenerParents()
    {
        EventListeners.SetActive(false);
        // ObserveSpinResult is subscribed on the event bus and checks this flag itself, so a
        // heist, sabotage or chefWild result leaves the bar in place.
        ignoreSpinResults = true;
    }

    public void EnableAllEventListenerParents()
    {
        EventListeners.SetActive(true);
        ignoreSpinResults = false;
    }

    /// <summary>The first-time tutorial's bar: no menu, no listeners, no shields yet; it comes down in 0.5 s.</summary>
    public void TopbarInitializationForTutorial()
    {
        // Marks the bar hidden first; ShiftDownwards returns at once while the status is Visible,
        // so the slide below would not play.
        ShiftUpwardsInstant();
        PanelHamburgerMenuButton.SetActive(false);
        DisableAllEventListenerParents();
        UpdateStar();
        UpdateCoinWithoutEffect();
        // Clears the shared shield value itself, not just the label; copying it to
        // shieldCountBefore makes UpdateShield count later gains from zero.
        PlayerShield.Value = 0;
        TextShield.Text = ShieldText(PlayerShield.Value);
        shieldCountBefore = PlayerShield.Value;
        ShiftDownwards();
        PlusIconTopBar.SetActive(false);
    }

    public void TopbarInitializationForTutorialEnd()
    {
        PanelHamburgerMenuButton.SetActive(true);
        EnableAllEventListenerParents();
        PlusIconTopBar.SetActive(true);
    }

    /// <summary>Bound to the open-panel event: a mini-game's fail offer brings the bar down with the offer's layout.</summary>
    public void ObserveOpenPanel()
    {
        var opening = ID_Clicked.Value;
        if (opening == null)
        {
            return;
        }

        if (opening == ID_Popup_ShellGameFailOffer)
        {
            Later(1.5f, () =>
            {
                ModifyForShellGameFail();
                ShiftDownwards();
            });
        }
        else if (opening == ID_Popup_EagleGameFailOffer)
        {
            // The offer type is read when this callback runs, not when the panel opens.
            Later(0.5f, () =>
            {
                ModifyForEagleGameFail();
                ShiftDownwards();
            });
        }
    }

    public void ModifyForShellGameFail() => ModifyPanelsForMiniGameFail(isEagle: false);

    public void ModifyForEagleGameFail() => ModifyPanelsForMiniGameFail(isEagle: true, EagleGameConfig?.CurrentOfferType);

    public void UpdateCoinBarAfterShellGamePayOffer()
    {
        if (ShellGameIsOfferPaid.Value)
        {
            RunAfterOfferPaid(UpdateCoin);
        }
    }

    public void UpdateCoinBarAfterEagleGamePayOffer()
    {
        if (EagleGameConfig is not { IsOfferPaid: true } offer)
        {
            return;
        }

        // None moves no counter, yet the hide-and-restore sequence still runs.
        Action? update = offer.CurrentOfferType switch
        {
            OfferType.Diamond => UpdateDiamond,
            OfferType.None => null,
            _ => UpdateCoin,
        };
        RunAfterOfferPaid(update);
    }

    private void ModifyPanelsForMiniGameFail(bool isEagle, OfferType? offerType = null)
    {
        PanelStarBar.SetActive(false);
        PanelDiamondBar.SetActive(false);
        PanelShieldBar.SetActive(false);
        PanelHamburgerMenuButton.SetActive(false);
        CoinBarShop.Interactable = false;
        PlusIconTopBar.SetActive(false);
        if (!isEagle)
        {
            return;
        }

        if (offerType == OfferType.Diamond)
        {
            CoinBarShop.SceneObject.SetActive(false);
            PanelDiamondBar.SetActive(true);
            // The diamond bar takes the coin bar's place until UpdateDiamondPosition puts back the
            // position stored at first login.
            PanelDiamondBar.RectTransform.AnchoredPosition = CoinBarShop.SceneObject.RectTransform.AnchoredPosition;
        }
        else if (offerType == OfferType.Coin)
        {
            CoinBarShop.SceneObject.SetActive(true);
            PanelDiamondBar.SetActive(false);
        }
    }

    /// <summary>The paid offer's counter moves, the bar goes up, then comes back with its usual parts.</summary>
    private void RunAfterOfferPaid(Action? update)
    {
        // The 0.5 s slide starts at 1 s, so at 1.4 s it is 80% through its time and, eased, has
        // covered 1 - 0.2 * 0.2 = 96%, or 192 of 200 units, when the parts change. Nothing here
        // slides the bar down again.
        Tween.Sequence()
            .InsertCallback(0f, () => update?.Invoke())
            .InsertCallback(1f, () => HideTopBar(0f))
            .InsertCallback(1.4f, () =>
            {
                PanelStarBar.SetActive(true);
                PanelShieldBar.SetActive(true);
                PanelHamburgerMenuButton.SetActive(true);
                PlusIconTopBar.SetActive(true);
                CoinBarShop.SceneObject.SetActive(true);
                CoinBarShop.Interactable = true;
                PanelDiamondBar.SetActive(false);
            })
            .SetLink(this);
    }

    /// <summary>Shows or hides each part; null leaves it as it is.</summary>
    private void Layout(bool? coin, bool? energy, bool? star, bool? diamond, bool? shield, bool? menu, bool? back)
    {
        Set(CoinBarShop.SceneObject, coin);
        Set(PanelEnergyBar, energy);
        Set(PanelStarBar, star);
        Set(PanelDiamondBar, diamond);
        Set(PanelShieldBar, shield);
        Set(PanelHamburgerMenuButton, menu);
        Set(PanelBackButton, back);

        static void Set(SceneObject part, bool? shown)
        {
            // Null fails this pattern and is skipped, while false matches and hides the part.
            if (shown is { } value)
            {
                part.SetActive(value);
            }
        }
    }

    /// <summary>
    /// Replaces the colours instead of multiplying them, so darkening twice gives the same grey and
    /// white undoes it. Only star and shield graphics are tinted.
    /// </summary>
    private void TintPanels(Color color)
    {
        foreach (var graphic in new Graphic[] { PlayerStarText, TextShield, IconStar, BgShieldBar, IconShield, IconShieldBackground })
        {
            graphic.Color = color;
        }
    }
}
