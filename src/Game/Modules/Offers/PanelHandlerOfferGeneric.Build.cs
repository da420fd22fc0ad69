/*
 * Builds the offer's scene tree in code and hands its parts to the handler. Template calls Create,
 * which lays out the window, makes the handler, wires it, adds it to the root and last connects
 * the buttons. Texts start empty, because SetTexts fills them and switches the optional ones on or
 * off at each showing.
 */
namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the window, banner and title, body, rewards, level, availability, timer, discounts and buy button.</summary>
public sealed partial class PanelHandlerOfferGeneric
{
    /// <summary>
    /// OffersInstaller registers one registry of this template under many offer ids, so nothing
    /// built here may depend on a particular offer.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferGeneric), parent => Create(parent).SceneObject);

    public static PanelHandlerOfferGeneric Create(SceneObject? parent)
    {
        // The build scope stays open until Create returns, so wiring and adding the handler happen
        // inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferGeneric), new Vector2(860, 1000));
        var background = window.GetComponent<Image>()!;
        var banner = DialogParts.Picture(window, "BannerImage", "PurpleRibbonBanner", 90, new Vector2(780, 160));
        banner.ShowPlaceholderLabel = false;
        banner.PreserveAspect = true;
        var title = DialogParts.Text(window, nameof(TextTitle), string.Empty, 58, 85, new Vector2(640, 90), bold: true);
        var body = DialogParts.Text(window, nameof(TextBody), string.Empty, 36, 210, new Vector2(740, 90));
        var rewards = UIRewardBackground.Create(window, nameof(UIRewardBackground));
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 380), new Vector2(0, 470), new Vector2(0.5f, 0.5f));
        rewards.SetCellSize(150);
        var percent = DialogParts.Text(window, nameof(TextAdPercent), string.Empty, 40, 290, new Vector2(300, 60), bold: true);
        var level = DialogParts.Text(window, nameof(TextLevel), string.Empty, 40, 690, new Vector2(300, 60), bold: true);
        var available = DialogParts.Text(window, nameof(TextAvailable), string.Empty, 36, 745, new Vector2(500, 50));
        var timerText = DialogParts.Text(window, "TextTimer", string.Empty, 34, 950, new Vector2(500, 50));
        // The timer sits on its own text's object, so when Fill switches the timer's object off,
        // the countdown text goes with it.
        var timer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });
        var green = DialogParts.Button(window, "OfferGenericBuyButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 130, new Vector2(400, 110));
        // The last two vectors repeat the buy button's 130 and 400 by 110, so change them
        // together.
        var discount = PanelHandlerOfferGenericDiscount.Create(window, new Vector2(280, 330), new Vector2(0, 130), new Vector2(400, 110));
        var panel = new PanelHandlerOfferGeneric
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = background,
            BannerImage = banner,
            TextTitle = title,
            TextBody = body,
            TextAdPercent = percent,
            TextLevel = level,
            TextAvailable = available,
            UIRewardBackground = rewards,
            PanelHandlerTimer = timer,
            TextPrice = green.MainTextGroup,
            OfferDiscount = discount,
        };
        // ShowPanel preserves and restores the popup lock under this id, which needs the finished
        // instance.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferGeneric), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        green.AddAction(panel.OnButtonClickPurchase);
        return panel;
    }
}
