using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI;
using MainFramework.Events;

namespace QZ;

/// <summary>
/// One button of the bottom bar: its icon (or the lock icon while the feature is closed), a notification dot with
/// a text, an optional countdown, and the selected look that grows the button upwards and shows its label.
/// </summary>
public sealed class BottomBarInterfaceButtonUI : Component
{
    public const float regularHeight = 70f;
    public const float expandedHeight = 125f;
    private const float SelectSeconds = 0.3f;

    public MainScreenViewType ButtonType;
    public RectTransform ButtonRectTransform = null!;
    public Image IconSpriteRenderer = null!;
    public string LockIcon = "BottomBarLockIcon";
    public string? defaultSprite;
    public SceneObject NotificationDot = null!;
    public TextBlock NotificationText = null!;
    public SceneObject? Timer;
    public Image SelectedBaseSpriteImage = null!;
    public TextBlock ButtonText = null!;

    public FeatureUnlockController? FeatureUnlockController { get; set; }

    public GameEvent? OnButtonActionEvent { get; set; }

    private bool isLocked;
    private bool isSelected;
    private Sequence? selectSequence;
    private float regularWidth = 100f;

    public bool IsLocked => isLocked;

    public bool IsSelected => isSelected;

    public bool IsTimerShown => Timer is { ActiveSelf: true };

    protected override void Start()
    {
        regularWidth = ButtonRectTransform.SizeDelta.X;
        defaultSprite ??= IconSpriteRenderer.Sprite?.Address;
    }

    protected override void OnDestroy() => selectSequence?.Kill();

    public MainScreenViewType GetButtonType() => ButtonType;

    public void SetSprite(string sprite)
    {
        IconSpriteRenderer.SetSprite(sprite);
        defaultSprite = sprite;
    }

    public void SetLockStatus(bool locked)
    {
        isLocked = locked;
        IconSpriteRenderer.SetSprite(locked ? LockIcon : defaultSprite);
    }

    public void ToggleNotificationDot(bool shown) => NotificationDot.SetActive(shown);

    public void SetNotificationText(string text) => NotificationText.Text = text;

    public void ToggleTimer(bool shown)
    {
        if (Timer == null)
        {
            Log.Error("Tried to toggle timer on a button that doesn't have one assigned!");
            return;
        }

        Timer.SetActive(shown);
    }

    /// <summary>The label shows in capitals, whatever the culture.</summary>
    public void SetText(string text) => ButtonText.Text = text.ToUpper(CultureInfo.InvariantCulture);

    /// <summary>Grows the button to its selected height and fades its label in; nothing when already selected.</summary>
    public void SelectButton()
    {
        if (isSelected)
        {
            return;
        }

        isSelected = true;
        selectSequence?.Complete();
        SelectedBaseSpriteImage.SceneObject.SetActive(true);
        selectSequence = Tween.Sequence()
            .Insert(0f, ButtonText.DoColor(Color.White, SelectSeconds))
            .Insert(0f, IconSpriteRenderer.Transform.DoScale(1.1f, SelectSeconds))
            .Insert(0f, ButtonRectTransform.DoSizeDelta(new Vector2(regularWidth, expandedHeight), SelectSeconds).SetEase(Ease.OutBack))
            .SetEase(Ease.OutQuad)
            .SetLink(this);
    }

    /// <summary>Shrinks the button back and fades its label out; the selected base hides at the end.</summary>
    public void UnSelectButton()
    {
        if (!isSelected)
        {
            return;
        }

        isSelected = false;
        selectSequence?.Complete();
        selectSequence = Tween.Sequence()
            .Insert(0f, ButtonText.DoColor(new Color(1f, 1f, 1f, 0f), SelectSeconds))
            .Insert(0f, ButtonRectTransform.DoSizeDelta(new Vector2(regularWidth, regularHeight), SelectSeconds).SetEase(Ease.InBack))
            .InsertCallback(SelectSeconds, () => SelectedBaseSpriteImage.SceneObject.SetActive(false))
            .SetLink(this);
    }
}
