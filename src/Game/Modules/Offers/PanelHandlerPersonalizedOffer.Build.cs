/*
 * Builds the scene tree of the personalized offer and hands back the handler that drives it.
 * Create makes the frame, title, cells, timer and buy button inside one build scope, stores the
 * parts on the panel, and attaches the panel to the root only after its shared assets are wired.
 * Cell makes one slot with its two states and its tap area. The sizes and places given here are
 * starting values, since the handler moves the title, buttons, timer and cells to the design's
 * layout when it fills the offer.
 */
namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the window, the title, three cells (a "+" or the chosen reward), the timer and the buy button.</summary>
public sealed partial class PanelHandlerPersonalizedOffer
{
    /// <summary>
    /// Upper bound for a design's cells: the handler uses the smaller of this many built cells and
    /// the design's own count, so a design with 5 cells shows 3.
    /// </summary>
    public const int CellCount = 3;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPersonalizedOffer), parent => Create(parent).SceneObject);

    public static PanelHandlerPersonalizedOffer Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerPersonalizedOffer), new Vector2(900, 960));
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 60, 80, new Vector2(760, 100), bold: true);
        var panel = new PanelHandlerPersonalizedOffer
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = window.GetComponent<Image>()!,
            TitleRectTransform = title.SceneObject.RectTransform,
        };
        panel.TitleTexts.Add(title);
        for (var i = 0; i < CellCount; i++)
        {
            panel.CellObjects.Add(Cell(window, i));
        }

        // The timer text sits in a holder because the handler places the timer through the
        // parent's rect, but switches only the text object on or off.
        var timerHolder = SceneObject.CreateUI("TimerHolder", window);
        timerHolder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(500, 50));
        var timerText = DialogParts.Text(timerHolder, "TextTimer", string.Empty, 34, 25, new Vector2(500, 50));
        panel.PanelHandlerTimer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });
        var green = DialogParts.Button(window, "PersonalizedOfferBuyButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 130, new Vector2(400, 110));
        green.AddAction(panel.OnButtonClickPurchase);
        // The handler writes the store's price straight into this text when it fills the offer.
        panel.PriceText = green.MainTextGroup;
        panel.GreenButtonRectTransform = green.SceneObject.RectTransform;
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPersonalizedOffer), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        panel.CloseButtonRectTransform = DialogParts.CloseButton(window, panel.HidePanel).SceneObject.RectTransform;
        return panel;
    }

    private static PersonalizedOfferCellObject Cell(SceneObject window, int index)
    {
        var holder = SceneObject.CreateUI("PersonalizedCell" + index.ToString(CultureInfo.InvariantCulture), window);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 300));
        var image = holder.AddComponent<Image>();
        image.SetSprite(DialogParts.WindowSprite);
        image.Type = Engine.Rendering.ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        var plus = SceneObject.CreateUI("PlusObject", holder);
        plus.RectTransform.Stretch();
        var plusText = plus.AddComponent<TextBlock>();
        plusText.Text = "+";
        plusText.FontSize = 120;
        plusText.Bold = true;
        plusText.Color = DialogParts.Ink;
        plusText.RaycastTarget = false;
        var reward = SceneObject.CreateUI("RewardObject", holder);
        reward.RectTransform.Stretch();
        var grid = UIRewardBackground.Create(reward, "UIRewardBackground");
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 240));
        grid.SetCellSize(160);
        // Starts hidden so that only the plus shows; SetInitialState and SetRewardState swap the
        // two objects.
        reward.SetActive(false);
        var cell = new PersonalizedOfferCellObject
        {
            CellImage = image,
            CellRectTransform = holder.RectTransform,
            PlusObject = plus,
            RewardObject = reward,
            UIRewardBackground = grid,
        };
        SharedAssets.Current.Wire(cell);
        holder.AddComponent(cell);
        // A tap writes this index to SelectedCellIndex, so it must match the cell's place in
        // CellObjects.
        cell.SetIndex(index);

        // A filled cell can be chosen again: its taps go past the reward icons.
        PanelHandlerPersonalizedOfferSelection.HitArea(holder, cell.OnButtonClickedCell);
        return cell;
    }
}
