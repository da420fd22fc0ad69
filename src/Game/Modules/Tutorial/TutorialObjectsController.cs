namespace QZ.Modules.Tutorial;

/// <summary>
/// Keeps the tutorial's copies of the meta upgrade, sabotage and heist buttons over the real ones, index by
/// index, so a tap in the tutorial's highlight lands on a tutorial button above the dark backdrop. A sabotage
/// spin's buttons are placed 3 s later, when its screen has come up. Delays are time stamps checked each frame.
/// </summary>
public sealed class TutorialObjectsController : Component
{
    public const float SabotageScreenDelay = 3f;

    private double metaAt = -1;
    private double sabotageAt = -1;
    private double heistAt = -1;
    private EventManager? bus;

    public SceneObject? metaObjectsBase;
    public SceneObject? sabotageObjectsBase;
    public SceneObject? heistObjectsBase;
    public SceneObject[] metaObjectButtons = [];
    public SceneObject[] actualMetaObjectButtons = [];
    public SceneObject[] sabotageObjectButtons = [];
    public SceneObject[] actualSabotageObjectButtons = [];
    public SceneObject[] heistObjectButtons = [];
    public SceneObject[] actualHeistObjectButtons = [];

    /// <summary>World targets (the sabotage's) in window pixels; null where nothing shows them.</summary>
    public Func<System.Numerics.Vector2, System.Numerics.Vector2?>? WorldToWindow { get; set; }

    public void SetMetaButtonPositions(float delay) => metaAt = Time.TimeSinceStart + delay;

    public void SetSabotageButtonPositions(float delay) => sabotageAt = Time.TimeSinceStart + delay;

    public void SetHeistButtonPositions(float delay) => heistAt = Time.TimeSinceStart + delay;

    public void ToggleMeta(bool value) => metaObjectsBase?.SetActive(value);

    public void ToggleSabotage(bool value) => sabotageObjectsBase?.SetActive(value);

    public void ToggleHeist(bool value) => heistObjectsBase?.SetActive(value);

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
        bus = null;
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (metaAt >= 0 && now >= metaAt)
        {
            metaAt = -1;
            Place(metaObjectButtons, actualMetaObjectButtons);
        }

        if (sabotageAt >= 0 && now >= sabotageAt)
        {
            sabotageAt = -1;
            Place(sabotageObjectButtons, actualSabotageObjectButtons);
        }

        if (heistAt >= 0 && now >= heistAt)
        {
            heistAt = -1;
            Place(heistObjectButtons, actualHeistObjectButtons);
        }
    }

    private void ObserveSpinResult(SpinResultEvent e)
    {
        if (e.Value?.ResultCode == "sabotage")
        {
            SetSabotageButtonPositions(SabotageScreenDelay);
        }
    }

    /// <summary>Each tutorial button over its real one; a real button that nothing shows leaves its copy where it was.</summary>
    private void Place(SceneObject[] buttons, SceneObject[] actual)
    {
        var count = Math.Min(buttons.Length, actual.Length);
        for (var i = 0; i < count; i++)
        {
            if (buttons[i].Transform is RectTransform rect && TutorialPlacement.WindowPointOf(actual[i], WorldToWindow) is { } at)
            {
                TutorialPlacement.PlaceAt(rect, at);
            }
        }
    }
}
