/*
 * Runs the lucky spin popup from offer to collection. CheckOpening leads to ShowPanel, which loads
 * four pictures, then asks the store for the price, and only then becomes visible with a buy
 * button. MakePurchase hands over to the store; PlaySpinAnimation is the separate entry for the
 * answer and turns the wheel to the slot in LuckySpinConfig.RewardIndex. The same button buys
 * first and collects later, so its listeners are cleared between the two roles. HidePanel ends the
 * offer and raises the purchase event only if the spin ran to its end.
 */
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>
/// The lucky spin: after a qualifying pack the server may offer the same pack again with a wheel of twelve
/// multipliers. The panel shows the wheel with the pack's price; bought, the server names the slot and the wheel
/// lands on it, then the button collects. Closing it, bought or not, uses the offer up.
/// </summary>
public sealed class PanelHandlerLuckySpin : PanelHandler
{
    public const string PanelId = "ID_Popup_LuckySpin";
    /// <summary>
    /// The number of slots. Create also writes the slot angle as a plain 30 degrees (360 / 12), so
    /// both must change together.
    /// </summary>
    public const int TotalIndex = 12;
    public const float StartDuration = 1.0f;
    public const float MidDuration = 2.0f;
    /// <summary>
    /// The moment the slowing starts, equal to StartDuration + MidDuration (1 + 2), and also the
    /// base length of the slowing. The later steps use 6, 6.5 and 6.75 as plain numbers built on
    /// it.
    /// </summary>
    public const float EndDuration = 3.0f;
    public const float ExtraEndDegree = -720.0f;
    /// <summary>
    /// Five full turns, run backwards in MidDuration seconds.
    /// </summary>
    public const float MidDegree = 1800.0f;
    public const float WheelRadius = 250f;

    public SceneObject BaseWheel = null!;
    public Image WheelBlurred = null!;
    public Image Wheel = null!;
    public Image Frame = null!;
    public Image Background = null!;
    public List<SceneObject> Lights = [];
    public List<TextBlock> RewardTexts = [];
    public SceneObject CloseButton = null!;
    public GenericButtonObject SpinButton = null!;
    /// <summary>
    /// Above 0 while pictures are loading; CheckOpening reads it so that one offer does not start
    /// two loads.
    /// </summary>
    public int addressableSpriteCountToSet;
    public int completedAddressableSpriteSetOperations;
    public int indexToBeClaimed;
    public float durationForLastSpin;
    public float degreeForLastSpin;
    /// <summary>
    /// Set when a spin starts and cleared only in HidePanel, so it still holds while the landed
    /// wheel waits for the player to collect.
    /// </summary>
    public bool isWheelSpinning;
    /// <summary>
    /// True only between the end of the spin and the close; it tells HidePanel whether there are
    /// winnings to hand on.
    /// </summary>
    public bool isFromPurchase;
    private Sequence? spin;

    public LuckySpinConfig LuckySpinConfig { get; set; } = null!;

    public GameEvent CloseShopForLuckySpin { get; set; } = null!;

    public GameEvent OnClosedLuckySpinPurchase { get; set; } = null!;

    public DesignConfigLuckySpin DesignConfigLuckySpin { get; set; } = null!;

    /// <summary>The wheel's whirr, from its first turn to its slowing down.</summary>
    public string WheelSfx { get; set; } = MainFramework.Audio.AudioClipAddresses.LuckyWheel;

    /// <summary>
    /// Plays at once for a delay of 0 or less. A longer delay runs on a sequence linked to the
    /// panel's scene object. With no audio manager there is simply no sound.
    /// </summary>
    public void PlayWheelSfx(float delay)
    {
        if (delay <= 0f)
        {
            MainFramework.Audio.AudioManager.Instance?.PlaySFX(WheelSfx);
            return;
        }

        Tween.Sequence().SetLink(SceneObject).InsertCallback(delay, () => MainFramework.Audio.AudioManager.Instance?.PlaySFX(WheelSfx));
    }

    public TextBlock TextPurchaseButton => SpinButton.MainTextGroup;

    /// <summary>A spin is on offer: the shop makes way for it.</summary>
    public void CheckConfig()
    {
        if (LuckySpinConfig.IsAvailable)
        {
            CloseShopForLuckySpin.Raise();
        }
    }

    /// <summary>A spin is on offer and the wheel is not up yet: it opens.</summary>
    public void CheckOpening()
    {
        if (LuckySpinConfig.IsAvailable && CurrentPanelStatus != PanelStatus.Visible && addressableSpriteCountToSet == 0)
        {
            ShowPanel();
        }
    }

    public override void ShowPanel()
    {
        // Without a product there is nothing to price or sell. The offer is withdrawn as well, so
        // CheckOpening does not try again with the same data.
        if (LuckySpinConfig.PlayerProduct == null)
        {
            Log.Warning("A lucky spin was offered on a product the shop does not sell: " + LuckySpinConfig.ProductID);
            LuckySpinConfig.IsAvailable = false;
            return;
        }

        SetSprites();
    }

    /// <summary>The four pictures, under the web-request lock; when in, the wheel is set up.</summary>
    public void SetSprites()
    {
        var references = DesignConfigLuckySpin.ReturnAllAssetReferences();
        // Paired by index with ReturnAllAssetReferences: wheel, blur, frame, background. Changing
        // one order without the other puts pictures on the wrong images, and a fifth reference
        // would run past this array.
        Image[] targets = [Wheel, WheelBlurred, Frame, Background];
        // The full count is set before the loop, because a null reference completes inside it;
        // counting up as loads start could finish the set after the first one.
        addressableSpriteCountToSet = references.Count;
        completedAddressableSpriteSetOperations = 0;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        for (var i = 0; i < references.Count; i++)
        {
            var target = targets[i];
            if (references[i] is not { } reference)
            {
                // A missing reference counts as done, or the total would not be reached and the
                // lock would stay.
                SpriteCompleted();
                continue;
            }

            _ = Utilities.LoadAssetAsync<Sprite>(reference, handle =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                // Art still to come: the wheel shows its labelled placeholder; the frame, the blur and the backdrop
                // would only hide it.
                if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result is { } sprite && (!sprite.IsPlaceholder || target == Wheel))
                {
                    target.Sprite = sprite;
                    target.Enabled = true;
                    if (target == Background)
                    {
                        target.Color = Color.White;
                    }
                }

                // Reached after a failed load and a skipped placeholder too, so bad art does not
                // keep the popup from opening.
                SpriteCompleted();
            });
        }
    }

    private void SpriteCompleted()
    {
        // Waits for the last picture: with four awaited, calls one to three return here and the
        // fourth goes on to SetPanel.
        if (++completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        addressableSpriteCountToSet = completedAddressableSpriteSetOperations = 0;
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        SetPanel();
    }

    public void SetPanel()
    {
        // Brings back the state before a spin, since an earlier one leaves the wheel turned and
        // the close button hidden.
        BaseWheel.Transform.LocalRotation = 0;
        CloseButton.SetActive(true);
        isFromPurchase = false;
        // An earlier showing leaves either the buy or the collect action on the button; without
        // clearing, one click would run old and new actions together.
        SpinButton.Action?.RemoveAllListeners();
        SetPurchaseDetails();
    }

    /// <summary>Asks the store for the pack's price; with it the slots, the price and the buy show.</summary>
    public void SetPurchaseDetails()
    {
        // ShowPanel has turned away a null product before this point.
        var product = LuckySpinConfig.PlayerProduct!;
        // Runs when the price request calls back, or directly when there is no store manager. The
        // panel is shown last, so the player sees it already filled; an unknown price leaves the
        // button text empty.
        void Priced()
        {
            SetButton(true);
            SetRewards();
            SetButtonText(product.StoreProduct?.LocalizedPriceString ?? string.Empty);
            SetButtonListener();
            base.ShowPanel();
        }

        if (StoreManager.HasInstance)
        {
            StoreManager.Instance.GetStoreProductsDetails([product], Priced, isNeedForPurchasing: false);
        }
        else
        {
            Priced();
        }
    }

    /// <summary>"x" and each multiplier on its slot; values past the slots are logged, not written.</summary>
    public void SetRewards()
    {
        var values = LuckySpinConfig.WheelValues;
        for (var i = 0; i < values.Count; i++)
        {
            // With 13 values for 12 texts, twelve are written and one warning is logged. With
            // fewer values than texts, the remaining slots keep the text they had.
            if (i >= RewardTexts.Count)
            {
                Log.Warning("The lucky spin has " + values.Count.ToString(CultureInfo.InvariantCulture) + " values for " +
                    RewardTexts.Count.ToString(CultureInfo.InvariantCulture) + " slots: the rest are not shown.");
                break;
            }

            RewardTexts[i].Text = string.Format(CultureInfo.InvariantCulture, "x{0}", values[i]);
        }
    }

    /// <summary>
    /// Changes the button's style; PlaySpinAnimation sets whether it can be clicked in a separate
    /// call.
    /// </summary>
    public void SetButton(bool isOn)
    {
        if (isOn)
        {
            SpinButton.SetButtonGreenWithFrame();
        }
        else
        {
            SpinButton.SetButtonGray();
        }
    }

    public void SetButtonText(string price) => SpinButton.SetMainTextDirect(price);

    /// <summary>
    /// Adds to the listeners already there, so it relies on SetPanel having cleared them.
    /// </summary>
    public void SetButtonListener() => SpinButton.AddAction(MakePurchase);

    /// <summary>Straight to the store, without the web shop's choice.</summary>
    public void MakePurchase()
    {
        // Without a product or a store manager the click does nothing. The wheel is not started
        // here, as the purchase has only been requested.
        if (LuckySpinConfig.PlayerProduct is { } product && StoreManager.HasInstance)
        {
            StoreManager.Instance.BuyProductFromStore(product);
        }
    }

    public void SetLights(bool isOn)
    {
        foreach (var light in Lights)
        {
            light.SetActive(isOn);
        }
    }

    /// <summary>
    /// The bought spin's answer: the wheel runs up, spins and lands on the slot the server drew (its index modulo
    /// twelve), then the button collects. A second answer while it turns changes nothing.
    /// </summary>
    public void PlaySpinAnimation()
    {
        if (isWheelSpinning)
        {
            return;
        }

        isWheelSpinning = true;
        // No closing by this button during the spin: HidePanel would end the offer before
        // isFromPurchase is set, and the winnings event would not be raised.
        CloseButton.SetActive(false);
        SetButton(false);
        SpinButton.SetMainTextDirect(LocalizationManager.Instance.DailySpinSpin());
        SpinButton.SetClickable(false);
        // Folds any index into 0 to 11, negative ones too: 14 gives 2, and -1 gives -1 + 12 = 11.
        // A plain % would keep the minus sign.
        indexToBeClaimed = ((LuckySpinConfig.RewardIndex % TotalIndex) + TotalIndex) % TotalIndex;
        var wheel = BaseWheel.Transform;
        wheel.LocalRotation = 0;
        // The slot's angle plus 10 degrees of overshoot, which the settle takes back. Index 3
        // gives 3 / 12 * 360 + 10 = 100.
        degreeForLastSpin = ((float)indexToBeClaimed / TotalIndex * 360f) + 10f;
        // The factor is 1 / 360, so a full turn would add one second: 100 degrees add about 0.28
        // s, and index 0 with its 10 degrees about 0.03 s.
        durationForLastSpin = degreeForLastSpin * 0.0027777778f;
        // The callbacks below use these local copies, so they keep this spin's numbers even if the
        // fields change.
        var d = durationForLastSpin;
        var g = degreeForLastSpin;

        // A sequence left from an earlier spin would go on writing to the same wheel, lights and
        // button.
        spin?.Kill();
        var sequence = Tween.Sequence();
        sequence.InsertCallback(0f, () => SetLights(true));
        sequence.InsertCallback(0.2f, () => SetLights(false));
        sequence.InsertCallback(0.4f, () => SetLights(true));
        sequence.InsertCallback(0.6f, () => SetLights(false));
        sequence.InsertCallback(0.8f, () => SetLights(true));
        sequence.InsertCallback(StartDuration, () =>
        {
            PlayWheelSfx(0f);
            Normalize(wheel);
            wheel.DoRotate(ExtraEndDegree, StartDuration).SetEase(Ease.InQuad);
            // The blur fades in over the sharp wheel, first to an alpha of 75 / 255 and then to
            // full in the middle phase.
            WheelBlurred.DoColor(new Color(1f, 1f, 1f, 0.29411766f), StartDuration);
        });
        // Reads and writes the rotation as a plain number, so the target of -1800 degrees stands
        // for five whole turns.
        sequence.Insert(StartDuration, Tween.To(() => wheel.LocalRotation, r => wheel.LocalRotation = r, -MidDegree, MidDuration));
        sequence.Insert(StartDuration, WheelBlurred.DoColor(new Color(1f, 1f, 1f, 1f), MidDuration));
        sequence.InsertCallback(EndDuration, () =>
        {
            Normalize(wheel);
            // Two more turns and the slot's angle, slowing down: for index 3 the target is -720 -
            // 100 = -820 degrees. It starts at 3 s and lasts d + 3, so it ends at d + 6, when the
            // settle begins.
            wheel.DoRotate(ExtraEndDegree - g, d + EndDuration).SetEase(Ease.OutQuad);
            WheelBlurred.DoFade(0.003921569f, d + EndDuration);
        });
        sequence.InsertCallback(d + 6f, () =>
        {
            // The settle goes the short way round to 10 degrees before the slot drawn.
            Normalize(wheel);
            // Equals -30 times the index. Slot 3 sits at 90 degrees on the wheel, so turning the
            // wheel to -90 brings it to the pointer.
            var target = 10f - g;
            // The difference folded into -180 up to but not including 180. For index 3 a wheel at
            // -820 reads 260 after Normalize; -90 - 260 = -350, plus 540 is 190, minus 180 is 10,
            // so it turns 10 degrees and not 350.
            var delta = (((target - wheel.LocalRotation) % 360f) + 540f) % 360f - 180f;
            wheel.DoRotate(wheel.LocalRotation + delta, 0.5f).SetEase(Ease.OutQuad);
        });
        // The settle lasts half a second from d + 6, so the lights go out just as the wheel stops.
        sequence.InsertCallback(d + 6.5f, () => SetLights(false));
        sequence.InsertCallback(d + 6.75f, () =>
        {
            SetButton(true);
            SpinButton.SetMainTextDirect(LocalizationManager.Instance.PopupRewardCalendarCollect());
            // The buy action must go before collecting is added, or the collect click would start
            // another purchase.
            SpinButton.Action?.RemoveAllListeners();
            SpinButton.AddAction(HidePanel);
            // Set only now, at the end of the spin, so closing without a finished spin does not
            // announce winnings.
            isFromPurchase = true;
            SpinButton.SetClickable(true);
        });
        // Ties the sequence to the panel's scene object, so its callbacks do not outlive the
        // objects they use.
        sequence.SetLink(SceneObject);
        sequence.Pause();
        sequence.Restart();
        spin = sequence;
    }

    /// <summary>Closing uses the offer up; after a spin it hands the winnings on.</summary>
    public override void HidePanel()
    {
        if (isFromPurchase)
        {
            // Cleared before the event is raised, so a listener that closes the panel again does
            // not raise it a second time.
            isFromPurchase = false;
            OnClosedLuckySpinPurchase.Raise();
        }

        isWheelSpinning = false;
        // Marks the offer as used, so that CheckOpening does not open the wheel again.
        LuckySpinConfig.IsAvailable = false;
        base.HidePanel();
    }

    /// <summary>The wheel's angle read back as one turn, as a new rotation starts from it.</summary>
    private static void Normalize(Transform wheel) => wheel.LocalRotation = ((wheel.LocalRotation % 360f) + 360f) % 360f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerLuckySpin), parent => Create(parent).SceneObject);

    public static PanelHandlerLuckySpin Create(SceneObject? parent)
    {
        // Builds the popup hidden and without a buy action; SetPanel and the steps after it add
        // that at each showing.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerLuckySpin), new Vector2(900, 1300));
        var background = Picture(window, "Background", new Vector2(0.5f, 0.5f), new Vector2(860, 1260), Vector2.Zero);
        // Clear until real art has loaded; SetSprites then turns it white so the picture shows in
        // its own colours.
        background.Color = Color.Clear;
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 100, new Vector2(760, 100), bold: true);
        DialogParts.Text(window, "InfoText", InterfaceTexts.Get(InfoTextValue), 38, 185, new Vector2(760, 80));

        var wheelRoot = SceneObject.CreateUI("WheelRoot", window);
        wheelRoot.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(640, 640), new Vector2(0, 580), new Vector2(0.5f, 0.5f));
        // Only this object is rotated. The wheel, its blur and the slots are its children and turn
        // with it, while the frame, pointer and lights hang on WheelRoot and stand still.
        var baseWheel = SceneObject.CreateUI("BaseWheel", wheelRoot);
        baseWheel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 600));
        var wheel = Picture(baseWheel, "Wheel", new Vector2(0.5f, 0.5f), new Vector2(600, 600), Vector2.Zero);
        wheel.Color = new Color(1f, 0.88f, 0.55f);
        // Turns the label back on that Picture switches off, as the wheel alone may show a
        // placeholder.
        wheel.ShowPlaceholderLabel = true;
        var blurred = Picture(baseWheel, "WheelBlurred", new Vector2(0.5f, 0.5f), new Vector2(600, 600), Vector2.Zero);
        blurred.Color = new Color(1f, 1f, 1f, 0f);
        // Off until SetSprites has real art for it, and fully transparent until the spin fades it
        // in.
        blurred.Enabled = false;
        var texts = new List<TextBlock>();
        for (var i = 0; i < TotalIndex; i++)
        {
            // Slot i sits 30 i degrees round the wheel; its text reads outwards from the hub.
            var slot = SceneObject.CreateUI("Slot" + i, baseWheel);
            slot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
            slot.Transform.LocalRotation = 30f * i;
            var holder = SceneObject.CreateUI("RewardText", slot);
            // 200 units from the hub (-250 + 50). The offset lies inside the turned slot, so the
            // same numbers place each text in its own direction.
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 60), new Vector2(0, -WheelRadius + 50));
            var text = holder.AddComponent<TextBlock>();
            text.FontSize = 44;
            text.Bold = true;
            text.Color = DialogParts.Ink;
            text.RaycastTarget = false;
            texts.Add(text);
        }

        var frame = Picture(wheelRoot, "Frame", new Vector2(0.5f, 0.5f), new Vector2(640, 640), Vector2.Zero);
        frame.Enabled = false;
        var pointer = Picture(wheelRoot, "Pointer", new Vector2(0.5f, 0f), new Vector2(70, 70), new Vector2(0, -10));
        pointer.SetSprite("UIContentPanelArrow");
        pointer.ShowPlaceholderLabel = false;
        var lights = new List<SceneObject>();
        for (var i = 0; i < 8; i++)
        {
            // Eight lights 45 degrees apart on a circle of 310 units: light 0 is at (0, -310)
            // beside the pointer, light 2 at (310, 0), a quarter of the way round.
            var angle = i * MathF.PI / 4f;
            var light = SceneObject.CreateUI("Light" + i, wheelRoot);
            light.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(34, 34), new Vector2(MathF.Sin(angle) * 310, -MathF.Cos(angle) * 310));
            var image = light.AddComponent<Image>();
            image.Color = new Color(1f, 0.95f, 0.4f);
            image.RaycastTarget = false;
            image.ShowPlaceholderLabel = false;
            light.SetActive(false);
            lights.Add(light);
        }

        var button = DialogParts.Button(window, "SpinButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(420, 140));
        var panel = new PanelHandlerLuckySpin
        {
            panelBase = panelBase,
            panelContent = window,
            panelBaseRectTransform = panelBase.RectTransform,
            BaseWheel = baseWheel,
            Wheel = wheel,
            WheelBlurred = blurred,
            Frame = frame,
            Background = background,
            Lights = lights,
            RewardTexts = texts,
            SpinButton = button,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerLuckySpin), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Made after the panel, because its action is the panel's own HidePanel.
        panel.CloseButton = DialogParts.CloseButton(window, panel.HidePanel).SceneObject;
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>
    /// These words are themselves what Create passes to InterfaceTexts.Get, so editing them also
    /// changes what is asked for there.
    /// </summary>
    public const string TitleTextValue = "Lucky spin";
    public const string InfoTextValue = "Buy the pack again and spin to multiply it!";

    /// <summary>
    /// Takes no clicks, so a picture does not block the buttons, and keeps its proportions inside
    /// the given size. The place is that of the picture's centre, measured from the anchor.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 place)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(anchor, size, place, new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }
}
