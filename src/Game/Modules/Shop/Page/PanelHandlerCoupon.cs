/*
 * Shows the coupon popup and leads the player on to the shop. ShowPanel takes the popup lock and
 * calls SetPanel, which picks the look, fills texts and layout, and starts loading the background;
 * the panel becomes visible only when that load has ended, well or badly. Create builds the scene
 * objects once, while the look is applied again at each showing. The apply button stores a flag
 * and adds a listener that raises the shop event after the popup has closed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>
/// The coupon popup: a running shop coupon invites the player to the shop. Applying it remembers the coupon as
/// applied (it is not offered again) and opens the shop once the popup has closed.
/// </summary>
public sealed class PanelHandlerCoupon : PanelHandler
{
    public const string PanelId = QueuePopupIds.Coupon;
    public const string ApplyText = "Go to shop";
    public const string InfoText = "The boost runs until the coupon ends.";

    public Image BackgroundImage = null!;
    public RectTransform GreenButtonRectTransform = null!;
    public RectTransform CloseButtonRectTransform = null!;
    public TextBlock TextTitle = null!;
    public TextBlock TextDescription = null!;
    public TextBlock TextInfo = null!;
    private DesignConfigCoupon? currentSeasonDesignConfig;
    /// <summary>
    /// Above 0 while the background is loading; ShowPanel reads it to refuse a second start before
    /// the panel is visible.
    /// </summary>
    public int addressableSpriteCountToSet;
    public int completedAddressableSpriteSetOperations;

    public CouponConfig CouponConfig { get; set; } = null!;

    public DesignConfigCoupon DesignConfigCouponDefault { get; set; } = null!;

    public GameEvent OnButtonClickedShop { get; set; } = null!;

    /// <summary>
    /// The queue may show this popup only while the coupon runs, so availability is read afresh at
    /// each call.
    /// </summary>
    public override bool CheckQueueAvailability() => CouponConfig.IsAvailable;

    public override void ShowPanel()
    {
        // The status alone is not enough: during the load the panel is not visible yet, and a
        // second call would take the locks and start the load again.
        if (CurrentPanelStatus == PanelStatus.Visible || addressableSpriteCountToSet > 0)
        {
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        SetPanel();
    }

    public void SetPanel()
    {
        // Comes first, because the three steps that use the look read the field without a null
        // check.
        SetCurrentSeasonConfig();
        SetTexts();
        SetConfigValues();
        // One apply listener per showing: the post-close listeners of the last one go.
        PanelPostCloseEvent.RemoveAllListeners();
        // Comes last, because it can show the panel before it returns: with no background Done
        // runs at once, and texts and layout must be in place by then.
        SetSprites();
    }

    public void SetCurrentSeasonConfig() => currentSeasonDesignConfig = DesignConfigCouponDefault.GetCurrentDesignConfig();

    public void SetTexts()
    {
        TextTitle.Text = LocalizationManager.Instance.PopupShopCouponTitle(currentSeasonDesignConfig!.TitleKey);
        // The percentage is written with the invariant culture, so the device's language does not
        // change its form. TextInfo is not touched here; it keeps the text given in Create.
        TextDescription.Text = LocalizationManager.Instance.PopupShopCouponInfoPopup(CouponConfig.Percent.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The look's layout: the buttons' places, and each text's place, size, turn and whether it shows.</summary>
    public void SetConfigValues()
    {
        var look = currentSeasonDesignConfig!;
        GreenButtonRectTransform.AnchoredPosition = look.GreenButtonPosition;
        CloseButtonRectTransform.AnchoredPosition = look.CloseButtonPosition;
        Lay(TextTitle, look.HasTitle, look.TitlePosition, look.TitleRectSize, 0f);
        Lay(TextDescription, look.HasDescription, look.DescriptionPosition, look.DescriptionRectSize, look.DescriptionRotation);
        Lay(TextInfo, look.HasInfo, look.InfoPosition, look.InfoRectSize, look.InfoRotation);
    }

    public void SetSprites()
    {
        // One picture is awaited. Set before the load starts, so that the guard in ShowPanel holds
        // from here on.
        addressableSpriteCountToSet = 1;
        completedAddressableSpriteSetOperations = 0;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        // The single way out of loading: it gives the locks back, clears both counters so a later
        // ShowPanel is let through, fires the event and only then shows the panel.
        void Done()
        {
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            addressableSpriteCountToSet = completedAddressableSpriteSetOperations = 0;
            EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
            // Calls the base version on purpose; the override here would start the whole loading
            // path again.
            base.ShowPanel();
        }

        if (currentSeasonDesignConfig!.Background is not { } background)
        {
            Done();
            return;
        }

        _ = Utilities.LoadAssetAsync<Sprite>(background, handle =>
        {
            // The load can end after the panel is gone, and then its image must not be touched.
            if (IsDestroyed)
            {
                return;
            }

            // A failed load keeps the earlier picture and still goes on to Done; otherwise the
            // web-request lock would stay and the popup would not open.
            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result is { } sprite)
            {
                BackgroundImage.Sprite = sprite;
            }

            completedAddressableSpriteSetOperations++;
            Done();
        });
    }

    /// <summary>The apply button: the coupon counts as applied and the shop opens once the popup has closed.</summary>
    public void OpenShopOnApply()
    {
        // Stored and saved before the popup closes, so the choice is kept even if the game ends
        // before the shop opens.
        EncryptedPlayerPrefs.SetBool(WebConfigManager.CouponApplyConditionKey, true);
        Engine.Storage.Prefs.Save();
        // Must be added before HidePanel, or the close could finish with nobody listening.
        // SetPanel clears the event, so showing the popup twice does not raise the shop event
        // twice.
        PanelPostCloseEvent.AddListener(OnButtonClickedShop.Raise);
        HidePanel();
    }

    /// <summary>
    /// Applies one text's part of the look. A hidden text is laid out too, so a later look that
    /// shows it starts from no stale values.
    /// </summary>
    private static void Lay(TextBlock text, bool shown, Vector2 position, Vector2 size, float rotation)
    {
        var rect = text.SceneObject.RectTransform;
        text.SceneObject.SetActive(shown);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        text.SceneObject.Transform.LocalRotation = rotation;
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCoupon), parent => Create(parent).SceneObject);

    /// <summary>
    /// Builds the popup hidden. Places and sizes given to the title, description, info and apply
    /// button are only first values: SetConfigValues overwrites the places and the texts' sizes at
    /// each showing, so layout changes belong in DesignConfigCoupon.
    /// </summary>
    public static PanelHandlerCoupon Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCoupon), new Vector2(900, 1000));
        var background = DialogParts.Picture(window, "BackgroundImage", "CouponBackground", 500, new Vector2(860, 960));
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 64, 140, new Vector2(760, 110), bold: true);
        var description = DialogParts.Text(window, "TextDescription", string.Empty, 52, 420, new Vector2(760, 160), bold: true);
        var info = DialogParts.Text(window, "TextInfo", InterfaceTexts.Get(InfoText), 36, 560, new Vector2(760, 110));
        var apply = DialogParts.Button(window, "ApplyButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 150);
        apply.SetMainTextDirect(InterfaceTexts.Get(ApplyText));
        var panel = new PanelHandlerCoupon
        {
            panelBase = panelBase,
            panelContent = window,
            panelBaseRectTransform = panelBase.RectTransform,
            BackgroundImage = background,
            TextTitle = title,
            TextDescription = description,
            TextInfo = info,
            GreenButtonRectTransform = apply.SceneObject.RectTransform,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerCoupon), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // The actions are bound after the panel exists, since they are its own methods; for the
        // same reason the close button is made last and its rectangle assigned afterwards.
        apply.AddAction(panel.OpenShopOnApply);
        panel.CloseButtonRectTransform = DialogParts.CloseButton(window, panel.HidePanel).SceneObject.RectTransform;
        panelBase.SetActive(false);
        return panel;
    }
}
