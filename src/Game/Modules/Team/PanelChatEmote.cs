using Engine.Rendering;
using Engine.Skeletal;

namespace QZ.Modules.Team;

/// <summary>
/// An animated emote, in the chat's emote rows and in the picker: a skeleton whose state machine plays the
/// catalogue emote's animation (the trigger is the emote's name), fitted to its rect, with a padlock and a gray
/// look while the player does not own it.
/// </summary>
public sealed class PanelChatEmote : Component
{
    /// <summary>The state machine's parameter: the emote plays in a chat (it keeps playing) rather than once.</summary>
    public const string IsChatParameter = "IsChat";

    public const string GrayscaleShader = "UI/Grayscale";

    private readonly Dictionary<int, SkeletonDataAsset> skeletons = new();
    private readonly HashSet<string> wiredTriggers = new(StringComparer.Ordinal);
    private Tween? motion;

    /// <summary>The last motion made, paused while the view is hidden and played again from its start for the same shape.</summary>
    private Tween? keptMotion;

    private TeamEmotes.Motion keptShape;

    private bool keptLoop;
    private string emoteId = string.Empty;

    public TeamConfig TeamConfig { get; set; } = null!;

    public SkeletonGraphic SkeletonGraphic { get; set; } = null!;

    /// <summary>The skeleton's own look; null draws it plainly.</summary>
    public Material? SkeletonGraphicDefault { get; set; }

    public Material SkeletonGraphicDefaultGrayscale { get; set; } = null!;

    public SkeletonRectScaler RectTransformSpineScaler { get; set; } = null!;

    public Animator Animator { get; set; } = null!;

    public Button Button { get; set; } = null!;

    public Image ImageLock { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    public string EmoteId => emoteId;

    /// <summary>The animation playing now, or null.</summary>
    public string? PlayingAnimation => SkeletonGraphic.AnimationState?.GetCurrent(0)?.Animation.Name;

    public bool IsLocked => ImageLock.SceneObject.ActiveSelf;

    /// <summary>An emote view filling <paramref name="parent"/>, with its background, skeleton and padlock.</summary>
    public static PanelChatEmote Create(SceneObject parent, string name = nameof(PanelChatEmote))
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Stretch();
        var background = root.AddComponent<Image>();
        background.Color = new Color(1f, 0.97f, 0.9f, 0.55f);
        background.Enabled = false;

        var figure = SceneObject.CreateUI("SkeletonGraphic", root);
        figure.RectTransform.Stretch(8, 8, 8, 8);
        var graphic = figure.AddComponent<SkeletonGraphic>();
        graphic.RaycastTarget = false;
        var scaler = figure.AddComponent<SkeletonRectScaler>();
        scaler.SkeletonGraphic = new SkeletonUIRenderer(graphic);

        var lockHolder = SceneObject.CreateUI("ImageLock", root);
        lockHolder.RectTransform.Place(new Vector2(1f, 1f), new Vector2(56, 56), new Vector2(-28, -28));
        var lockImage = lockHolder.AddComponent<Image>();
        lockImage.SetSprite("TeamChat/EmoteLock");
        lockImage.RaycastTarget = false;
        lockHolder.SetActive(false);

        var view = new PanelChatEmote
        {
            SkeletonGraphic = graphic,
            SkeletonGraphicDefaultGrayscale = new Material(Shader.Find(GrayscaleShader)) { Name = "SkeletonGraphicDefaultGrayscale" },
            RectTransformSpineScaler = scaler,
            Animator = root.AddComponent<Animator>(),
            Button = root.AddComponent<Button>(),
            ImageLock = lockImage,
            BackgroundImage = background,
        };
        view.Button.TargetGraphic = background;
        view.Button.UseTint = false;
        SharedAssets.Current.Wire(view);
        root.AddComponent(view);
        return view;
    }

    /// <summary>Shows the emote of this number (written in decimal) and starts its animation.</summary>
    public void InitializeEmotePanel(string id)
    {
        emoteId = id ?? string.Empty;
        RefreshEmote();
    }

    /// <summary>Starts the shown emote's animation again and fits it to the rect.</summary>
    public void RefreshEmote()
    {
        TriggerAnimator(true);
        RectTransformSpineScaler.FitSkeletonToRect();
    }

    /// <summary>Sets "IsChat" and fires the trigger named by the catalogue emote of the shown number.</summary>
    public void TriggerAnimator(bool isChat)
    {
        Animator.SetBool(IsChatParameter, isChat);
        if (FindEmote() is not { } emote)
        {
            return;
        }

        var trigger = TriggerName(emote);
        if (wiredTriggers.Add(trigger))
        {
            WireTrigger(trigger, emote);
        }

        Animator.SetTrigger(trigger);
    }

    // The listener's closure lives in its own method: captured in the caller, it was made at every trigger, wired or not.
    private void WireTrigger(string trigger, Emote emote) => Animator.OnTrigger(trigger).AddListener(() => Play(emote));

    public void ToggleBackgroundImage(bool on) => BackgroundImage.Enabled = on;

    /// <summary>A locked emote shows its padlock and plays in gray.</summary>
    public void ToggleImageLock(bool locked)
    {
        ImageLock.SceneObject.SetActive(locked);
        SkeletonGraphic.Material = locked ? SkeletonGraphicDefaultGrayscale : SkeletonGraphicDefault;
    }

    protected override void OnEnable()
    {
        // A recycled row or a picker that was closed starts its emote again where the view shows.
        if (emoteId.Length > 0 && motion == null)
        {
            RefreshEmote();
        }
    }

    protected override void OnDisable() => StopMotion();

    protected override void OnDestroy()
    {
        StopMotion();
        keptMotion?.Kill();
        keptMotion = null;
    }

    private static string TriggerName(Emote emote) =>
        string.IsNullOrEmpty(emote.Name) ? emote.Id.ToString(CultureInfo.InvariantCulture) : emote.Name;

    private Emote? FindEmote()
    {
        if (TeamConfig?.EmotesList is not { } catalogue)
        {
            return null;
        }

        foreach (var emote in catalogue)
        {
            if (emote.Id.ToString(CultureInfo.InvariantCulture) == emoteId)
            {
                return emote;
            }
        }

        return null;
    }

    /// <summary>The state the trigger enters: the emote's animation, looping in a chat, and its motion.</summary>
    private void Play(Emote emote)
    {
        var loop = Animator.GetBool(IsChatParameter);
        var name = TriggerName(emote);
        if (!skeletons.TryGetValue(emote.Id, out var data))
        {
            data = new SkeletonDataAsset("TeamEmote" + emote.Id.ToString(CultureInfo.InvariantCulture)) { Size = new Vector2(128, 128) };
            data.Add(new SkeletonAnimationClip(name, TeamEmotes.MotionOf(name).Seconds * 2f) { Picture = TeamEmotes.SpriteFor(emote.Id) });
            skeletons[emote.Id] = data;
        }

        if (!ReferenceEquals(SkeletonGraphic.SkeletonDataAsset, data))
        {
            SkeletonGraphic.SkeletonDataAsset = data;
            SkeletonGraphic.Initialize(true);
            RectTransformSpineScaler.m_initialRectWithBounds = new Vector4(0, 0, data.Size.X, data.Size.Y);
            RectTransformSpineScaler.m_initialSkeletonScale = Vector2.One;
        }

        // A looping emote already on its track (a recycled row showing it again) keeps its entry: the clip is one
        // still picture, and the motion below starts again.
        if (SkeletonGraphic.AnimationState is { } state && !(loop && state.GetCurrent(0) is { Loop: true } current && current.Animation.Name == name))
        {
            state.SetAnimation(0, name, loop);
        }
        StartMotion(TeamEmotes.MotionOf(name), loop);
    }

    /// <summary>The picture's own movement, as the skeleton would bend: a swing, a hop or a beat, by emote.</summary>
    private void StartMotion(TeamEmotes.Motion shape, bool loop)
    {
        StopMotion();
        var transform = SkeletonGraphic.SceneObject.Transform;
        transform.LocalRotation = -shape.Degrees;
        transform.LocalScale = Vector2.One;
        if (keptMotion is { IsActive: true } kept && keptShape == shape && keptLoop == loop)
        {
            // A recycled row showing the same emote again: its motion restarts without a new tween.
            kept.Restart();
            motion = kept;
            return;
        }

        keptMotion?.Kill();
        var tween = shape.Degrees != 0f
            ? (Tween)transform.DoRotate(shape.Degrees, shape.Seconds).SetEase(Ease.InOutSine)
            : transform.DoScale(shape.Scale, shape.Seconds).SetEase(Ease.OutQuad);
        tween.SetLoops(loop ? -1 : 2, LoopType.Yoyo).SetLink(SceneObject);
        (motion, keptMotion, keptShape, keptLoop) = (tween, tween, shape, loop);
    }

    private void StopMotion()
    {
        motion?.Pause();
        motion = null;
        if (SkeletonGraphic?.SceneObject is { } figure && figure.IsAlive())
        {
            figure.Transform.LocalRotation = 0f;
            figure.Transform.LocalScale = Vector2.One;
        }
    }
}
