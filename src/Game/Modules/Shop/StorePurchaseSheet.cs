using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using Platform.Store;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>
/// The purchase sheet of the local store stand-in, drawn above everything in the game's window as the store's own
/// sheet is drawn above the game: the product's title and price, Buy and Cancel, and with the store's test
/// outcomes also Declined, Pending payment and Ask a parent. It takes every tap while it is open.
/// </summary>
public sealed class StorePurchaseSheet : PanelHandler, IStorePurchasePrompt
{
    public const string BuyText = "Buy";
    public const string CancelText = "Cancel";
    public const string DeclinedText = "Declined";
    public const string PendingPaymentText = "Pending payment";
    public const string AskParentText = "Ask a parent";

    // Above the game's canvases, its sign-in dialog and its ad view.
    private const int SheetSortOrder = 1200;

    private Action<StorePurchaseChoice>? answered;

    public TextBlock TitleText { get; set; } = null!;

    public TextBlock PriceText { get; set; } = null!;

    /// <summary>The test outcomes' buttons, shown only when the store offers them.</summary>
    public SceneObject TestOutcomes { get; set; } = null!;

    public bool IsOpen => answered != null;

    /// <summary>
    /// What the purchase under way holds, in words ("100 energy"), which the sheet shows as its title; null or empty
    /// leaves the store's own title. The store sells price tiers, so only the game knows the goods.
    /// </summary>
    public Func<string?>? HeldGoods { get; set; }

    private static readonly (string Key, string One, string Many)[] GoodsWords =
    [
        (RewardKeys.Energy, "energy", "energy"),
        (RewardKeys.Coin, "coin", "coins"),
        (RewardKeys.Diamond, "diamond", "diamonds"),
        (RewardKeys.Chest, "chest", "chests"),
        (RewardKeys.Card, "card", "cards"),
    ];

    /// <summary>
    /// What a purchase of <paramref name="product"/> pays: the piggy bank the energy it holds now (as its popup shows
    /// it, not the most it can hold), a product on a running coupon its boosted goods (<paramref name="coupon"/>),
    /// any other its goods, with <paramref name="bonus"/> added (a web campaign's); null without a product.
    /// </summary>
    public static RewardData? GoodsOf(PlayerProduct? product, PiggyBankConfig bank, bool coupon, IReadOnlyList<RewardDataObject>? bonus = null)
    {
        if (product == null)
        {
            return null;
        }

        if (product.StoreProductLabel == StoreProductLabel.OfferPiggyBank)
        {
            return new RewardData { ContainedRewards = [new RewardDataObject(RewardKeys.Energy, bank.FillAmount)] };
        }

        var goods = coupon && product.CouponRewards.ContainedRewards.Count > 0 ? product.CouponRewards : product.Rewards;
        return bonus is not { Count: > 0 } ? goods : new RewardData { ContainedRewards = [.. goods.ContainedRewards, .. bonus] };
    }

    /// <summary>
    /// The goods of <paramref name="rewards"/> in words, joined by " + " ("600 energy + 200K coins"); empty without goods.
    /// </summary>
    public static string DescribeGoods(RewardData? rewards)
    {
        if (rewards?.ContainedRewards is not { Count: > 0 } list)
        {
            return string.Empty;
        }

        var parts = new List<string>(list.Count);
        foreach (var reward in list)
        {
            var words = Array.Find(GoodsWords, w => w.Key == reward.Name);
            var word = words.Key != null
                ? (reward.Value == 1 ? words.One : words.Many)
                : (reward.Name ?? string.Empty).Replace('_', ' ');
            parts.Add(Utilities.ToKMB(reward.Value) + " " + InterfaceTexts.Get(word));
        }

        return string.Join(" + ", parts);
    }

    /// <summary>Builds the sheet on its own canvas that survives scene loads, hidden until a purchase asks for it.</summary>
    public static StorePurchaseSheet Create()
    {
        using var build = EngineLoop.Current.BeginBuild();
        var canvasRoot = SceneObject.CreateUI(nameof(StorePurchaseSheet));
        canvasRoot.AddComponent<Canvas>().SortOrder = SheetSortOrder;
        canvasRoot.SurviveSceneLoads();

        var (root, panelBase, window) = DialogParts.Frame(canvasRoot, "Sheet", new Vector2(900, 1300));
        var title = DialogParts.Text(window, "Title", string.Empty, 64, 110, new Vector2(800, 110), bold: true);
        var price = DialogParts.Text(window, "Price", string.Empty, 80, 215, new Vector2(800, 110), bold: true);
        var panel = new StorePurchaseSheet
        {
            panelBase = panelBase,
            panelContent = window,
            skipAnimation = true,
            isBackButtonFunctional = false,
            TitleText = title,
            PriceText = price,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(StorePurchaseSheet), panel);
        root.AddComponent(panel);

        Choice(window, "BuyButton", ButtonType.Green, BuyText, 920, () => panel.Answer(StorePurchaseChoice.Buy));
        var outcomes = SceneObject.CreateUI("TestOutcomes", window);
        outcomes.RectTransform.Stretch();
        Choice(outcomes, "DeclinedButton", ButtonType.Orange, DeclinedText, 740, () => panel.Answer(StorePurchaseChoice.Declined));
        Choice(outcomes, "PendingPaymentButton", ButtonType.Orange, PendingPaymentText, 580, () => panel.Answer(StorePurchaseChoice.PendingPayment));
        Choice(outcomes, "AskParentButton", ButtonType.Orange, AskParentText, 420, () => panel.Answer(StorePurchaseChoice.AskParent));
        Choice(window, "CancelButton", ButtonType.RedWithFrame, CancelText, 150, () => panel.Answer(StorePurchaseChoice.Cancel));
        panel.TestOutcomes = outcomes;
        panelBase.SetActive(false);
        return panel;
    }

    public void Show(StorePurchaseSheetRequest request, Action<StorePurchaseChoice> answered)
    {
        // One sheet at a time: a new one cancels the one on screen first.
        Answer(StorePurchaseChoice.Cancel);
        this.answered = answered;
        TitleText.Text = HeldGoods?.Invoke() is { Length: > 0 } goods ? goods : request.Title;
        PriceText.Text = request.Price;
        TestOutcomes.SetActive(request.WithTestOutcomes);
        ShowPanel();
    }

    protected override void OnDestroy()
    {
        Answer(StorePurchaseChoice.Cancel);
        base.OnDestroy();
    }

    private void Answer(StorePurchaseChoice choice)
    {
        var answer = answered;
        answered = null;
        if (answer == null)
        {
            return;
        }

        HidePanel();
        answer(choice);
    }

    private static void Choice(SceneObject parent, string name, ButtonType type, string text, float bottom, Action onClick)
    {
        var button = DialogParts.Button(parent, name, type, GenericButtonObject.DirectTextKey, bottom, new Vector2(620, 140));
        button.MainTextGroup.Text = InterfaceTexts.Get(text);
        button.AddAction(onClick);
    }
}
