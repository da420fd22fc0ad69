namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle hooks in this order:
/// <see cref="Awake"/> when the object first becomes active (at once when added to an active object),
/// <see cref="OnEnable"/>, <see cref="Start"/> before the first frame it is active, then every frame
/// <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    protected Component()
        : base(string.Empty)
    {
    }

    /// <summary>The object this component is attached to; set before <see cref="Awake"/>.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public override string Name
    {
        get => SceneObject?.Name ?? string.Empty;
        set => SceneObject.Name = value;
    }

    public Transform Transform => SceneObject.Transform;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between the OnEnable and OnDisable calls.</summary>
    internal bool IsRunning { get; set; }

    internal bool PendingStart { get; set; }

    /// <summary>Added inside a build: its Awake and OnEnable wait for the build's end (a flag, as a build may add thousands).</summary>
    internal bool AwaitingBuildEnd { get; set; }

    internal bool TornDown { get; set; }

    /// <summary>A disabled component gets no Update and no pointer events.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject?.Loop?.RefreshComponentState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject is { ActiveInHierarchy: true };

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The system reported that memory runs low.</summary>
    protected internal virtual void OnLowMemory()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
