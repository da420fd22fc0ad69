using Engine.Skeletal;
using Engine.World;
using MainFramework.Audio;
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// After a spin that changed the piggy bank, energy flies from the slot to the piggy icon: a pooled particle
/// showing "+n" (the energy added) or "FULL", or, the first time a bank fills after being empty, the large piggy,
/// which holds the input until it lands. Both raise <see cref="PiggyBankProgressionCompleted"/>, the end the
/// spin waits for, and <see cref="AnimationEndPiggyBankParticle"/> for the icon.
/// </summary>
public sealed class PiggyBankAnimationController : Component
{
    public const string ProgressLog = "CheckProgress 4";
    public const float SequenceTimeScale = 1.5f;

    /// <summary>The large piggy's landing, in sequence seconds.</summary>
    public const float LargePiggyEnd = 3.2f;

    /// <summary>The particle's landing, in sequence seconds.</summary>
    public const float ParticleEnd = 1.4f;

    public const string FullText = "FULL";
    public const string LargePiggyName = "PiggyBankLarge";

    public BaseObjectID BaseObjectID { get; set; } = null!;

    public PiggyBankConfig PiggyBankConfig { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public GameEvent PiggyBankProgressionCompleted { get; set; } = null!;

    public GameEvent AnimationEndPiggyBankParticle { get; set; } = null!;

    public DesignConfigPiggyBank DesignConfigPiggyBank { get; set; } = null!;

    /// <summary>The world point of the piggy icon, asked at each flight.</summary>
    public Func<Vector2> Target { get; set; } = static () => Vector2.Zero;

    /// <summary>The flight's three points: the end, then its two control points.</summary>
    public Vector2[] Path { get; } = new Vector2[3];

    public SceneObject ParticleParent { get; set; } = null!;

    public SceneObject LargePiggy { get; set; } = null!;

    public SkeletonAnimation? LargePiggySkeleton { get; set; }

    public List<ParticleObject> ParticlePool { get; } = [];

    public string PiggyAppearSFX { get; set; } = "Audio/Prize";

    public string PiggyEnergyHitSFX { get; set; } = "Audio/SparklePop";

    public Func<bool> IsIntroShownBefore { get; set; } = static () => EncryptedPlayerPrefs.GetBool(WebManagers.WebConfigManager.PiggyBankIntroShownKey, false);

    private readonly Dictionary<int, string> fillLabels = [];
    private Sequence? sequence;
    private bool isIntroShownBefore;
    private bool introKnownShown;

    /// <summary>Made for each particle the pool lacks; the scene's template.</summary>
    public Func<SceneObject, ParticleObject> EnergyParticle { get; set; } = CreateParticle;

    /// <summary>The end of a spin's result: the flight of what it put into the bank, in the core game only.</summary>
    public void CheckProgress()
    {
        if (!PiggyBankConfig.IsProgress)
        {
            return;
        }

        if (CurrentGameState.GsValue != GameState.Core)
        {
            // Nothing flies off the core screen, but the spin still waits for this end.
            PiggyBankProgressionCompleted.Raise();
            return;
        }

        Log.Info(ProgressLog);
        PlayParticleAnimation();
    }

    public void PlayParticleAnimation()
    {
        isIntroShownBefore = IntroShown();
        var s = Transform.WorldPosition;
        var t = Target();
        Path[0] = t;
        Path[1] = new Vector2((s.X - t.X) * 0.5f, (t.Y + s.Y) * 0.5f);
        Path[2] = new Vector2((s.X - t.X) * 0.5f, (t.Y + s.Y) * 3f * 0.25f);
        if (isIntroShownBefore)
        {
            PlayParticle(s);
            return;
        }

        var built = Tween.Sequence().SetTimeScale(SequenceTimeScale).SetLink(SceneObject);
        built.Pause();
        BuildLargePiggyFlight(built);
        sequence = built;
        built.Restart();
    }

    /// <summary>Whether the last flight was the large piggy's, the bank's introduction.</summary>
    public bool LastFlightWasLargePiggy => !isIntroShownBefore;

    /// <summary>The first pooled particle not flying; a new one when all fly.</summary>
    public ParticleObject GetFreeRewardObjectFromPool()
    {
        foreach (var particle in ParticlePool)
        {
            if (!particle.IsAnimationPlaying)
            {
                return particle;
            }
        }

        var made = EnergyParticle(ParticleParent);
        ParticlePool.Add(made);
        return made;
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        foreach (var particle in ParticlePool)
        {
            particle.Flight?.Kill();
        }
    }

    // The preference is read again only when the bank was empty before this spin, as a bank block resets it then;
    // otherwise a spin would decrypt it every time.
    private bool IntroShown()
    {
        var emptyBefore = PiggyBankConfig.FillAmount - PiggyBankConfig.NewFill <= 0;
        if (!introKnownShown || emptyBefore)
        {
            introKnownShown = IsIntroShownBefore();
        }

        return introKnownShown;
    }

    /// <summary>A pooled particle flies again on its own sequence, built at its first flight and restarted after.</summary>
    private void PlayParticle(Vector2 start)
    {
        // The flight holds the input as the large piggy's does: a spin tapped during it would run unlocked, as this
        // flight's end releases the slot's locks.
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var particle = GetFreeRewardObjectFromPool();
        particle.IsAnimationPlaying = true;
        particle.TakeOff = start + new Vector2(0, 1);
        particle.Label = LabelOfFill();
        particle.Flight ??= BuildParticleFlight(particle);
        particle.Flight.Restart();
    }

    /// <summary>"FULL" for a full bank, "+n" for energy added, none for a spin whose energy was all wasted.</summary>
    private string? LabelOfFill()
    {
        if (PiggyBankConfig.IsPiggyFull)
        {
            return FullText;
        }

        var added = PiggyBankConfig.NewFill;
        if (added < 1)
        {
            return null;
        }

        if (!fillLabels.TryGetValue(added, out var label))
        {
            label = "+" + added.ToString(System.Globalization.CultureInfo.InvariantCulture);
            fillLabels[added] = label;
        }

        return label;
    }

    private Sequence BuildParticleFlight(ParticleObject particle)
    {
        var graphic = particle.Object.Transform;
        var text = particle.EnergyText;
        var built = Tween.Sequence().SetTimeScale(SequenceTimeScale).SetAutoKill(false).SetLink(particle.SceneObject);
        built.Pause();
        built.InsertCallback(0f, () =>
            {
                particle.Transform.WorldPosition = particle.TakeOff;
                particle.SceneObject.SetActive(true);
                particle.Object.SetActive(true);
                graphic.LocalScale = Vector2.Zero;
                text.SceneObject.SetActive(false);
            })
            .Insert(0f, graphic.DoScale(1f, 0.2f))
            .Insert(0.7f, Flight(particle, 0.7f))
            .Insert(1.0f, graphic.DoScale(0.4f, 0.7f))
            .InsertCallback(ParticleEnd, () =>
            {
                LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
                PiggyBankProgressionCompleted.Raise();
                particle.Object.SetActive(false);
                particle.IsAnimationPlaying = false;
                PlaySound(PiggyEnergyHitSFX);
                if (particle.Label != null)
                {
                    text.Text = particle.Label;
                    text.Transform.LocalScale = Vector2.Zero;
                    text.SceneObject.SetActive(true);
                }

                AnimationEndPiggyBankParticle.Raise();
            })
            .Insert(ParticleEnd, text.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack))
            .Insert(2.1f, text.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack));
        return built;
    }

    /// <summary>The particle's way from where it took off to the path's end, bent by the path's two control points.</summary>
    private ValueTween<float> Flight(ParticleObject particle, float duration)
    {
        var progress = 0f;
        var moved = particle.Transform;
        return Tween.To(() => progress, p =>
            {
                progress = p;
                moved.WorldPosition = SlotMachine.BezierPath.Cubic(particle.TakeOff, Path[1], Path[2], Path[0], p);
            }, 1f, duration)
            .From(0f)
            .SetEase(Ease.InQuart);
    }

    private void BuildLargePiggyFlight(Sequence built)
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var piggy = LargePiggy.Transform;
        built.InsertCallback(0f, () =>
            {
                piggy.LocalPosition = Vector2.Zero;
                piggy.LocalScale = Vector2.Zero;
                LargePiggy.SetActive(true);
                if (LargePiggySkeleton != null)
                {
                    LargePiggySkeleton.InitialSkinName = DesignConfigPiggyBank.GetSeasonalSkinName();
                    LargePiggySkeleton.Initialize(overwrite: true);
                    LargePiggySkeleton.Skeleton?.SetSlotsToSetupPose();
                    LargePiggySkeleton.Skeleton?.UpdateWorldTransform();
                }

                PlaySound(PiggyAppearSFX);
            })
            .Insert(0f, piggy.DoScale(1f, 0.1f))
            .Insert(2.5f, Flight(piggy, 0.7f))
            .Insert(2.8f, piggy.DoScale(0.4f, 0.7f))
            .InsertCallback(LargePiggyEnd, () =>
            {
                LargePiggy.SetActive(false);
                LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
                PiggyBankProgressionCompleted.Raise();
                AnimationEndPiggyBankParticle.Raise();
            });
    }

    /// <summary>From where the object is when the flight starts to the path's end, bent by its two control points.</summary>
    private ValueTween<float> Flight(Transform moved, float duration)
    {
        var from = Vector2.Zero;
        var progress = 0f;
        var (end, c1, c2) = (Path[0], Path[1], Path[2]);
        return Tween.To(() => progress, p =>
            {
                progress = p;
                moved.WorldPosition = SlotMachine.BezierPath.Cubic(from, c1, c2, end, p);
            }, 1f, duration)
            .From(0f)
            .SetEase(Ease.InQuart)
            .OnStart(() => from = moved.WorldPosition);
    }

    private static void PlaySound(string clip) => AudioManager.Instance?.PlaySFX(clip);

    /// <summary>An energy picture with its text above it, hidden until it flies.</summary>
    public static ParticleObject CreateParticle(SceneObject parent)
    {
        var root = new SceneObject("PiggyBankEnergyParticle", parent);
        var picture = new SceneObject("Object", root);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.SetSprite("Icon_Energy");
        sprite.Size = new Vector2(0.6f);
        sprite.SortingOrder = 45;
        var text = new SceneObject("EnergyText", root).AddComponent<TextRenderer>();
        text.Transform.LocalPosition = new Vector2(0f, -0.45f);
        text.FontSize = 0.36f;
        text.Bold = true;
        text.SortingOrder = 46;
        text.SceneObject.SetActive(false);
        root.SetActive(false);
        return root.AddComponent(new ParticleObject { EnergyText = text, Object = picture });
    }
}
