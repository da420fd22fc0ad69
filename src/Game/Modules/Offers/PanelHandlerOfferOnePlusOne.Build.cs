/*
 * Builds the one-plus-one offer's scene tree in code and returns the panel component wired to it.
 * Create lays out the window's pictures, texts, two reward holders and buy button first, then
 * constructs the panel around them, and last adds the parts that need the finished panel: the
 * close button, the discounts and the purchase action. Sizes and positions given here are starting
 * values, since ApplyLayout places most parts again from the design each time the offer is filled.
 * Prices, titles and rewards stay empty until Fill writes them.
 */
namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the header with title and info, the two reward holders around the plus sign, the badge, the timer, the availability and the buy button.</summary>
public sealed partial class PanelHandlerOfferOnePlusOne
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferOnePlusOne), parent => Create(parent).SceneObject);

    public const string BuyButtonName = "OnePlusOneBuyButton";

    /// <summary>
    /// The build scope opened first is held until the method returns, so parts, wiring and button
    /// actions are all made inside it.
    /// </summary>
    public static PanelHandlerOfferOnePlusOne Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferOnePlusOne), new Vector2(900, 1000));
        var background = window.GetComponent<Image>()!;
        var header = Quiet(DialogParts.Picture(window, "HeaderImage", "OfferBanner", 110, new Vector2(800, 160)));
        var title = DialogParts.Text(window, nameof(TextTitle), string.Empty, 60, 110, new Vector2(700, 90), bold: true);
        var info = DialogParts.Text(window, nameof(TextInfo), string.Empty, 36, 200, new Vector2(700, 60));
        var timer = DialogParts.Text(window, nameof(TextTimer), string.Empty, 36, 260, new Vector2(400, 50));
        var first = Holder(window, "FirstReward", out var firstCell);
        var second = Holder(window, "SecondReward", out var secondCell);
        var plus = DialogParts.Picture(window, "PlusImage", "OfferPlus", 490, new Vector2(90, 90));
        var bestValue = DialogParts.Picture(window, "BestValue", "OfferBestValue", 160, new Vector2(170, 170));
        var available = DialogParts.Text(window, nameof(TextAvailable), string.Empty, 36, 740, new Vector2(500, 50));
        var green = DialogParts.Button(window, BuyButtonName, ButtonType.Green, GenericButtonObject.DirectTextKey, 160, new Vector2(400, 100));
        // The same part is often handed over twice, as the component that Fill writes to and as
        // the RectTransform that ApplyLayout moves; replacing a part means changing both.
        var panel = new PanelHandlerOfferOnePlusOne
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = background,
            BannerImage = header,
            HeaderRectTransform = header.SceneObject.RectTransform,
            TextTitle = title,
            TitleRectTransform = title.SceneObject.RectTransform,
            TextInfo = info,
            InfoRectTransform = info.SceneObject.RectTransform,
            TextTimer = timer,
            TimerRectTransform = timer.SceneObject.RectTransform,
            UIRewardBackground = first.Rewards,
            FirstRewardRectTransform = first.Holder.RectTransform,
            FirstCellImage = firstCell,
            UIRewardBackgroundExtra = second.Rewards,
            SecondRewardRectTransform = second.Holder.RectTransform,
            SecondCellImage = secondCell,
            PlusImage = plus,
            PlusRectTransform = plus.SceneObject.RectTransform,
            BestValue = bestValue.SceneObject,
            BestValueRectTransform = bestValue.SceneObject.RectTransform,
            TextAvailable = available,
            AvailableRectTransform = available.SceneObject.RectTransform,
            TextPrice = green.MainTextGroup,
            GreenButtonRectTransform = green.SceneObject.RectTransform,
        };
        // The id takes the panel itself, so it cannot be set in the initializer above. The panel's
        // lock calls pass this id, so it must be in place before the offer is shown.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferOnePlusOne), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Made after the panel because its click is bound to this instance's HidePanel, which also
        // clears the shell game flag.
        var close = DialogParts.CloseButton(window, panel.HidePanel);
        panel.CloseButtonRectTransform = close.SceneObject.RectTransform;
        panel.OfferDiscount = PanelHandlerOfferGenericDiscount.Create(window, new Vector2(360, 300), new Vector2(0, 160), new Vector2(400, 100));
        green.AddAction(panel.OnButtonClickPurchase);
        // The timer starts hidden; Fill calls ShowTimer on each opening, and only a product with a
        // cooldown is timed.
        timer.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>A reward holder: its cell picture and the grid of rewards over it.</summary>
    private static (SceneObject Holder, UIRewardBackground Rewards) Holder(SceneObject window, string name, out Image cell)
    {
        // Both holders get the same placement here; ApplyLayout then puts each one where the
        // design wants it. The reward grid is a child of the holder, so it moves along with it.
        var holder = SceneObject.CreateUI(name, window);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 380));
        cell = holder.AddComponent<Image>();
        cell.Color = new Color(0.9f, 0.84f, 0.7f);
        cell.ShowPlaceholderLabel = false;
        var rewards = UIRewardBackground.Create(holder, name + "Rewards");
        rewards.SceneObject.RectTransform.Stretch(20, 20, 20, 20);
        return (holder, rewards);
    }

    /// <summary>
    /// Turns the placeholder label off and returns the same image, so the call can wrap a picture
    /// where it is created.
    /// </summary>
    private static Image Quiet(Image image)
    {
        image.ShowPlaceholderLabel = false;
        return image;
    }
}
