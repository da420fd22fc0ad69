using Engine.Rendering;

namespace QZ.Modules.Tutorial;

/// <summary>
/// A full-screen darkening with a clear hole around the current tutorial target ("_TargetRect": centre x, centre
/// y, half width, half height in window pixels; all zero for no hole). Touches inside the hole reach an
/// interactive target; every other touch, and every touch for a non-interactive target or none, stops here.
/// The hole is measured once a request: a target that moves later is not followed.
/// </summary>
public sealed class TutorialOverlay : Component, IRaycastFilter
{
    public const string ShaderName = "UI/Tutorial Overlay";
    public const string TargetRectName = "_TargetRect";

    private EventManager? bus;
    private Material? material;
    private RectTransform? _currentTarget;
    private bool _isCurrentTargetInteractive;
    private Vector4 hole;

    public Image? Image { get; set; }

    public bool isInteractive => _isCurrentTargetInteractive;

    /// <summary>The hole as the material has it.</summary>
    public Vector4 TargetRect => hole;

    public RectTransform? CurrentTarget => _currentTarget;

    protected override void Awake()
    {
        Log.Info("[Overlay] Awake called. Subscribing to HighlightEvent.");
        Image ??= SceneObject.GetComponent<Image>();
        if (Image != null)
        {
            // Its own copy, so the hole never shows on another image sharing the material.
            material = Image.Material is { } shared ? new Material(shared) : new Material(Shader.Find(ShaderName)) { Name = "TutorialOverlay" };
            Image.Material = material;
            Image.RaycastFilter = this;
            SetHole(Vector4.Zero);
        }

        bus = EventManager.Instance;
        bus.Subscribe<TutorialHighlightEvent>(OnHighlightRequest);
    }

    protected override void OnEnable() => Log.Info("[Overlay] OnEnable called.");

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<TutorialHighlightEvent>(OnHighlightRequest);
        bus = null;
    }

    public void OnHighlightRequest(TutorialHighlightEvent e)
    {
        Log.Info("[Overlay] RECEIVED Request for target: " + (e.TargetRect?.SceneObject.Name ?? "null"));
        _currentTarget = e.TargetRect;
        _isCurrentTargetInteractive = e.IsInteractive;
        if (_currentTarget != null)
        {
            RefreshTargetBounds();
        }
        else
        {
            SetHole(Vector4.Zero);
        }
    }

    /// <summary>The hole from the target's four window corners.</summary>
    public void RefreshTargetBounds()
    {
        if (_currentTarget == null)
        {
            return;
        }

        var r = _currentTarget.Rect;
        var m = _currentTarget.WorldMatrix;
        var topLeft = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var topRight = Vector2.Transform(new Vector2(r.X + r.Z, r.Y), m);
        var bottomLeft = Vector2.Transform(new Vector2(r.X, r.Y + r.W), m);
        var bottomRight = Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), m);
        var centre = (bottomLeft + topRight) / 2;
        SetHole(new Vector4(centre.X, centre.Y, Vector2.Distance(bottomLeft, bottomRight) / 2, Vector2.Distance(bottomLeft, topLeft) / 2));
    }

    /// <summary>Whether the overlay takes a touch at the window point: everywhere but an interactive target's hole.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (_currentTarget == null || !_isCurrentTargetInteractive)
        {
            return true;
        }

        return Math.Abs(screenPoint.X - hole.X) > hole.Z || Math.Abs(screenPoint.Y - hole.Y) > hole.W;
    }

    private void SetHole(Vector4 value)
    {
        hole = value;
        material?.SetVector(TargetRectName, value);
        Image?.SetMaterialDirty();
    }
}
