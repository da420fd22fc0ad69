namespace QZ.Modules.Offers;

/// <summary>
/// The parts of a single-pack offer window: the frame, the title, the pack's picture and amount and the buy button
/// (its price on it), laid out from the window's top and bottom.
/// </summary>
internal readonly record struct OfferPackParts(SceneObject Root, SceneObject PanelBase, SceneObject Window, TextBlock Title, Image Picture, TextBlock Amount, GenericButtonObject Buy)
{
    public const float AmountTop = 440;

    public static OfferPackParts Create(SceneObject? parent, string name, float height, string picture, string pictureName, string amountName, string buyName)
    {
        var (root, panelBase, window) = DialogParts.Frame(parent, name, new Vector2(800, height));
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 56, 90, new Vector2(640, 100), bold: true);
        var image = DialogParts.Picture(window, pictureName, picture, 270, new Vector2(235, 225));
        var amount = DialogParts.Text(window, amountName, string.Empty, 64, AmountTop, new Vector2(600, 80), bold: true);
        var buy = DialogParts.Button(window, buyName, ButtonType.Green, GenericButtonObject.DirectTextKey, 100, new Vector2(400, 100));
        return new OfferPackParts(root, panelBase, window, title, image, amount, buy);
    }
}
