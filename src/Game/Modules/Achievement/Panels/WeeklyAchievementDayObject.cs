/*
 * Draws one day button of the weekly panel and keeps whether it is selected or locked. Create
 * builds the scene objects and hands them to the component; the panel then sets selection, lock,
 * label and badge through the setters. The button holds no rules of its own: which day is open and
 * what may be claimed is decided by the panel.
 */
namespace QZ.Modules.Achievement;

/// <summary>One day button of the weekly panel: its day, its selection, its lock and its badge of claimable missions.</summary>
public sealed class WeeklyAchievementDayObject : Component
{
    /// <summary>
    /// The selected day is larger than the others. Create places the button by its centre, so a
    /// change of size does not shift that centre along the row.
    /// </summary>
    public Vector2 EnabledSize { get; set; } = new(124, 124);
    public Vector2 DisabledSize { get; set; } = new(108, 108);
    public string EnabledSprite { get; set; } = "WeeklyAchievementDaySelected";
    public string DisabledSprite { get; set; } = "WeeklyAchievementDay";
    public Image Icon { get; set; } = null!;
    public SceneObject Lock { get; set; } = null!;
    public SceneObject Notification { get; set; } = null!;
    public TextBlock NotificationText { get; set; } = null!;
    public TextBlock DayText { get; set; } = null!;
    public Color RegularTextColor { get; set; } = DialogParts.Ink;
    public bool IsLocked { get; private set; }
    public Button Button { get; set; } = null!;

    public bool IsSelected { get; private set; }

    public void SetState(bool isEnabled)
    {
        IsSelected = isEnabled;
        SceneObject.RectTransform.SizeDelta = isEnabled ? EnabledSize : DisabledSize;
        Icon.SetSprite(isEnabled ? EnabledSprite : DisabledSprite);
        if (isEnabled)
        {
            SetSelectedTextAppearance();
        }
        else
        {
            SetRegularTextAppearance();
        }
    }

    /// <summary>
    /// True means locked. This shows the lock and stores the flag but leaves Button pressable,
    /// since the panel lets later days be viewed.
    /// </summary>
    public void SetLockStatus(bool isEnabled)
    {
        Lock.SetActive(isEnabled);
        IsLocked = isEnabled;
    }

    public bool GetLockCondition() => IsLocked;

    /// <summary>
    /// Zero hides the badge, which is also how the panel clears days after today; the text is still
    /// written but goes hidden with it.
    /// </summary>
    public void SetNotification(int amount)
    {
        Notification.SetActive(amount > 0);
        NotificationText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the day counted from 1, while the panel's index starts at 0, so index 0 is passed as
    /// 1. Without localization the bare number is shown.
    /// </summary>
    public void SetDayText(int day) =>
        DayText.Text = LocalizationManager.Instance?.WeeklyAchievementDay(day.ToString(CultureInfo.InvariantCulture)) ?? day.ToString(CultureInfo.InvariantCulture);

    public void SetRegularTextAppearance() => DayText.Color = RegularTextColor;

    public void SetSelectedTextAppearance() => DayText.Color = Color.White;

    /// <summary>A day button under <paramref name="parent"/>, its centre at <paramref name="x"/> from the row's left.</summary>
    public static WeeklyAchievementDayObject Create(SceneObject parent, int index, float x)
    {
        // The index counts from 0 and the name from 1, so index 0 becomes "DayButton1".
        var root = SceneObject.CreateUI("DayButton" + (index + 1).ToString(CultureInfo.InvariantCulture), parent);
        // Starts at the default unselected size; the first SetState sets the size from the
        // properties.
        root.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(108, 108), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
        var icon = root.AddComponent<Image>();
        icon.PreserveAspect = true;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = icon;
        var day = SceneObject.CreateUI("DayText", root);
        day.RectTransform.Stretch(4, 4, 4, 4);
        var dayText = day.AddComponent<TextBlock>();
        dayText.FontSize = 28;
        dayText.Bold = true;
        dayText.WordWrap = true;
        // The label covers nearly the whole button, so it must not catch touches meant for the
        // button beneath.
        dayText.RaycastTarget = false;
        var lockObject = SceneObject.CreateUI("Lock", root);
        lockObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(44, 44), new Vector2(0, -6), new Vector2(0.5f, 0.5f));
        lockObject.AddComponent<Image>().SetSprite("AchievementRowLock");
        lockObject.SetActive(false);
        var badge = SceneObject.CreateUI("Notification", root);
        badge.RectTransform.Place(new Vector2(1f, 0f), new Vector2(44, 44), new Vector2(-6, 6), new Vector2(0.5f, 0.5f));
        badge.AddComponent<Image>().SetSprite("UINotificationBadge");
        var count = SceneObject.CreateUI("NotificationText", badge);
        count.RectTransform.Stretch();
        var countText = count.AddComponent<TextBlock>();
        countText.FontSize = 26;
        countText.Bold = true;
        countText.Color = Color.White;
        countText.RaycastTarget = false;
        badge.SetActive(false);
        // The parts are set before the component is added because the setters use them without
        // null checks. No click handler is attached here, and the selection look and label are
        // still unset, so the caller has to supply them.
        return root.AddComponent(new WeeklyAchievementDayObject
        {
            Icon = icon,
            Lock = lockObject,
            Notification = badge,
            NotificationText = countText,
            DayText = dayText,
            Button = button,
        });
    }
}
