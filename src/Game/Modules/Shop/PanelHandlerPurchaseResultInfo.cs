using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using Platform.Store;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ.Modules.Shop;

/// <summary>
/// Tells the player how a purchase ended: validated, pending, cancelled or failed, from the server's validation
/// status (<see cref="ShowRegardingPanel"/>) or the store's failure reason (<see cref="PurchaseFailed"/>). A
/// validated order that paid other goods because its offer had ended or was owned says so.
/// </summary>
public sealed class PanelHandlerPurchaseResultInfo : PanelHandler
{
    public const string OkText = "OK";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPurchaseResultInfo), parent => Create(parent).SceneObject);

    public TextBlock PanelTitleText { get; set; } = null!;

    public TextBlock PanelInfoText { get; set; } = null!;

    public PurchaseDetails PurchaseDetails { get; set; } = null!;

    public static PanelHandlerPurchaseResultInfo Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerPurchaseResultInfo), new Vector2(860, 640));
        var title = DialogParts.Text(window, "TitleText", string.Empty, 64, 140, new Vector2(780, 110), bold: true);
        var info = DialogParts.Text(window, "InfoText", string.Empty, 44, 300, new Vector2(760, 200));
        var ok = DialogParts.Button(window, "OkButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 120, new Vector2(420, 140));
        ok.MainTextGroup.Text = InterfaceTexts.Get(OkText);
        var panel = new PanelHandlerPurchaseResultInfo { panelBase = panelBase, panelContent = window, PanelTitleText = title, PanelInfoText = info };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPurchaseResultInfo), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        ok.AddAction(panel.HidePanel);
        return panel;
    }

    /// <summary>The outcome of a validation answer; a status the game does not know shows the error texts.</summary>
    public void ShowRegardingPanel()
    {
        var texts = LocalizationManager.Instance;
        var status = PurchaseDetails.Status;
        if (PurchaseDetails.IsValidationSuccess && status == 1)
        {
            // An order whose offer had ended or was owned already was paid in other goods: the player is told why.
            var body = PurchaseDetails.PaidInstead is { Count: > 0 } ? texts.PopupPurchaseResultInfoBodyPaidInstead() : texts.PopupPurchaseResultInfoBodySuccess();
            Set(texts.PopupPurchaseResultInfoTitleSuccess(), body);
        }
        else
        {
            switch (status)
            {
                case 0 or 2:
                    Set(texts.PopupPurchaseResultInfoTitleError(), texts.PopupPurchaseResultInfoBodyPaymentDeclined());
                    break;
                case 3:
                    Set(texts.PopupPurchaseResultInfoTitleUserCancelled(), texts.PopupPurchaseResultInfoBodyUserCancelled());
                    break;
                case 4 or 5 or 6 or PurchaseDetails.NotAnsweredStatus:
                    Set(texts.PopupPurchaseResultInfoTitlePending(), texts.PopupPurchaseResultInfoBodyPending());
                    break;
                default:
                    Set(texts.PopupPurchaseResultInfoTitleError(), texts.PopupPurchaseResultInfoBodyPurchasingUnavailable());
                    break;
            }
        }

        ShowPanel();
    }

    /// <summary>A purchase the store ended without payment, by its reason.</summary>
    public void PurchaseFailed()
    {
        var texts = LocalizationManager.Instance;
        switch (PurchaseDetails.PurchaseFailStatus)
        {
            case StorePurchaseFailureReason.ExistingPurchasePending or StorePurchaseFailureReason.DuplicateTransaction:
                Set(texts.PopupPurchaseResultInfoTitlePending(), texts.PopupPurchaseResultInfoBodyPending());
                break;
            case StorePurchaseFailureReason.ProductUnavailable:
                Set(texts.PopupPurchaseResultInfoTitleError(), texts.PopupPurchaseResultInfoBodyProductUnavailable());
                break;
            case StorePurchaseFailureReason.UserCancelled:
                Set(texts.PopupPurchaseResultInfoTitleUserCancelled(), texts.PopupPurchaseResultInfoBodyUserCancelled());
                break;
            case StorePurchaseFailureReason.PaymentDeclined:
                Set(texts.PopupPurchaseResultInfoTitleError(), texts.PopupPurchaseResultInfoBodyPaymentDeclined());
                break;
            default:
                Set(texts.PopupPurchaseResultInfoTitleError(), texts.PopupPurchaseResultInfoBodyPurchasingUnavailable());
                break;
        }

        ShowPanel();
    }

    private void Set(string title, string body)
    {
        PanelTitleText.Text = title;
        PanelInfoText.Text = body;
    }
}
