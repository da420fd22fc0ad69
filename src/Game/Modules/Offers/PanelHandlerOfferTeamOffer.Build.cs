/*
 * Builds the team offer's window in code: two reward grids side by side, with texts and a buy
 * button around them. Create hands these parts to a new panel, wires and attaches it, then
 * connects the buttons, which need the panel to exist. The title, rewards, price and availability
 * are left for Fill, which writes them from the product chosen at the opening.
 */
namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the title, the buyer's rewards beside the mates' gift, the timer, the availability and the buy button.</summary>
public sealed partial class PanelHandlerOfferTeamOffer
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferTeamOffer), parent => Create(parent).SceneObject);

    public const string BuyButtonName = "TeamOfferBuyButton";

    public static PanelHandlerOfferTeamOffer Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferTeamOffer), new Vector2(900, 950));
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 60, 100, new Vector2(700, 90), bold: true);
        var timer = DialogParts.Text(window, nameof(TextTimer), string.Empty, 36, 180, new Vector2(400, 50));
        // The two sides mirror each other about the window's centre. Each holder is 360 wide, so
        // at -205 it spans -385 to -25 and at 205 it spans 25 to 385, leaving a gap of 50 between
        // them and 65 to each edge of the 900 wide window.
        var self = Side(window, "SelfRewards", "You get", -205);
        var team = Side(window, "TeamRewards", "Your team gets", 205);
        var available = DialogParts.Text(window, nameof(TextAvailable), string.Empty, 36, 700, new Vector2(500, 50));
        var green = DialogParts.Button(window, BuyButtonName, ButtonType.Green, GenericButtonObject.DirectTextKey, 140, new Vector2(400, 100));
        var panel = new PanelHandlerOfferTeamOffer
        {
            panelBase = panelBase,
            panelContent = window,
            Background = window.GetComponent<Image>()!,
            TextTitle = title,
            TextTimer = timer,
            SelfRewards = self,
            TeamRewards = team,
            TextAvailable = available,
            TextBuyPrice = green.MainTextGroup,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferTeamOffer), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Set after the initializer because the button's action is a method of the panel itself.
        panel.CloseButton = DialogParts.CloseButton(window, panel.HidePanel).SceneObject.RectTransform;
        green.AddAction(panel.OnButtonClickPurchase);
        // The timer starts hidden because only an offer with a cooldown gives a TimedProduct to
        // count down.
        timer.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>One side's heading and its reward grid, <paramref name="x"/> from the window's centre.</summary>
    private static UIRewardBackground Side(SceneObject window, string name, string heading, float x)
    {
        var holder = SceneObject.CreateUI(name + "Holder", window);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(360, 420), new Vector2(x, 440), new Vector2(0.5f, 0.5f));
        var cell = holder.AddComponent<Image>();
        cell.Color = new Color(0.9f, 0.84f, 0.7f);
        cell.ShowPlaceholderLabel = false;
        DialogParts.Text(holder, name + "Heading", InterfaceTexts.Get(heading), 36, 40, new Vector2(340, 50), bold: true);
        var rewards = UIRewardBackground.Create(holder, name);
        rewards.SceneObject.RectTransform.Stretch(20, 80, 20, 20);
        return rewards;
    }
}
