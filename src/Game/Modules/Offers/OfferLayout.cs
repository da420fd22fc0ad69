namespace QZ.Modules.Offers;

/// <summary>The offers' designer positions: counted from the window's centre, y up.</summary>
internal static class OfferLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Places <paramref name="rect"/>'s centre at <paramref name="position"/>, at <paramref name="size"/> (its own when none).</summary>
    public static void Put(RectTransform rect, Vector2 position, Vector2? size = null) =>
        rect.Place(Centre, size ?? rect.SizeDelta, new Vector2(position.X, -position.Y), Centre);

    /// <summary>The y of <paramref name="rect"/>'s place in the designer's terms.</summary>
    public static float Y(RectTransform rect) => -rect.AnchoredPosition.Y;
}
