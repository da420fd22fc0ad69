namespace QZ.Modules.Chef;

/// <summary>
/// One of the chef screen's three buttons: its look (available, unavailable, ad), its text placed beside the ad icon
/// or not, and a number that counts to a new value in 0.4 s.
/// </summary>
public sealed class ChefFoodButton : Component
{
    public const string AvailableSprite = "UIButtonGreenImage";
    public const string UnavailableSprite = "UIButtonGrayImage";
    public const string AdSprite = "UIButtonBlueImage";
    public static readonly Vector2 FreeFoodNormalPosition = Vector2.Zero;
    public const float FreeFoodNormalWidth = 110;
    public static readonly Vector2 FreeFoodAdPosition = new(16, 0);
    public const float FreeFoodAdWidth = 90;
    private const float TextScrambleDuration = 0.4f;

    private readonly char[] digits = new char[16];
    private Tween? scramble;
    private int shownValue;

    public Button Button { get; set; } = null!;

    public Image ButtonImage { get; set; } = null!;

    public TextBlock ButtonText { get; set; } = null!;

    /// <summary>The ad icon beside the text; shown with the ad look.</summary>
    public SceneObject? AdIcon { get; set; }

    /// <summary>The look shown: "available", "unavailable" or "ad".</summary>
    public string Look { get; private set; } = "available";

    public int CurrentShownValue => shownValue;

    public bool IsInteractable => Button.Interactable;

    public void SetAvailable(bool available)
    {
        Look = available ? "available" : "unavailable";
        ButtonImage.SetSprite(available ? AvailableSprite : UnavailableSprite);
        AdIcon?.SetActive(false);
        SetTextPositionNormal();
    }

    public void SetAd()
    {
        Look = "ad";
        ButtonImage.SetSprite(AdSprite);
        AdIcon?.SetActive(true);
        SetTextPositionAd();
    }

    public void SetInteractable(bool interactable) => Button.Interactable = interactable;

    public void SetText(string text)
    {
        scramble?.Kill();
        ButtonText.Text = text;
    }

    /// <summary>Counts from the number shown to <paramref name="value"/>, easing in, with thousands separators.</summary>
    public void UpdateTextWithScramble(int value)
    {
        scramble?.Kill();
        if (value == shownValue)
        {
            ShowNumber(value);
            return;
        }

        var from = shownValue;
        var t = 0f;
        scramble = Tween.To(() => t, x => { t = x; ShowNumber(from + (int)MathF.Round((value - from) * t)); }, 1f, TextScrambleDuration)
            .SetEase(Ease.InQuart).SetLink(SceneObject).OnComplete(() => { shownValue = value; ShowNumber(value); });
    }

    public SceneObject GetTextParent() => ButtonText.SceneObject.Parent ?? ButtonText.SceneObject;

    public void SetTextPositionNormal() => PlaceText(FreeFoodNormalPosition, FreeFoodNormalWidth);

    public void SetTextPositionAd() => PlaceText(FreeFoodAdPosition, FreeFoodAdWidth);

    protected override void OnDestroy() => scramble?.Kill();

    private void PlaceText(Vector2 position, float width)
    {
        var rect = ButtonText.SceneObject.RectTransform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = rect.SizeDelta with { X = width * 2 };
    }

    private void ShowNumber(int value)
    {
        value.TryFormat(digits, out var written, "N0", CultureInfo.InvariantCulture);
        ButtonText.SetText(digits.AsSpan(0, written));
    }
}
