/*
 * Runs one pinata from drop to reward as a chain of tween callbacks, each step starting the next.
 * ResponseOpenPinata resets the state and calls Drop, which allows taps about a second later;
 * HitPinata counts the accepted hits, and the fifth leads to Burst and then Close, which gives the
 * lock back and raises PinataOpeningPhaseEnded. The steps share selectedPinataIndex, timesHit and
 * canHit, and PinataObjects needs at least one entry before the open answer arrives.
 */
using Engine.World;

namespace QZ.Modules.ChestOpening;

/// <summary>
/// A pinata outside the chest-opening scene: its open answer drops it, five taps (at most one each 0.3 s) burst it, its
/// coin and energy rewards pop up and <see cref="PinataOpeningPhaseEnded"/> ends the phase. Our y grows downward:
/// the designed heights are used negated.
/// </summary>
public sealed class PinataController : Component
{
    public const int TimesHitToBreak = 5;
    private const float HitPause = 0.3f;
    private const float AnimTime = 0.5f;

    /// <summary>Where the reward icons pop up, below the pinata.</summary>
    public static readonly Vector2 RewardIconPlace = new(-0.07f, 1.85f);

    private int selectedPinataIndex;
    /// <summary>
    /// False while a hit plays out: HitPinata clears it, and it returns after HitPause or, once the
    /// fifth hit has landed, only with the next Drop.
    /// </summary>
    private bool canHit = true;
    private int timesHit;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(PinataController));

    public SceneObject? MainCamera { get; set; }

    public GameEvent RequestOpenPinata { get; set; } = null!;

    public GameEvent PinataOpeningPhaseEnded { get; set; } = null!;

    /// <summary>Raised as a pinata bursts open.</summary>
    public GameEvent PinataOpened { get; set; } = null!;

    public List<ChestPicture> PinataObjects { get; } = new();

    public ChestTapTarget ButtonPinata { get; set; } = null!;

    public SpriteRenderer RewardIconCoin { get; set; } = null!;

    public TextRenderer RewardTextCoin { get; set; } = null!;

    public SpriteRenderer RewardIconEnergy { get; set; } = null!;

    public TextRenderer RewardTextEnergy { get; set; } = null!;

    public SceneObject ParticleBase { get; set; } = null!;

    public HitParticles Particles { get; set; } = null!;

    public int TimesHit => timesHit;

    public bool CanHit => canHit;

    public void ResponseGetPinata() => RequestOpenPinata.Raise();

    /// <summary>The open answer: the animation lock, then the pinata drops.</summary>
    public void ResponseOpenPinata()
    {
        // Released under the same BaseObjectID in Close, or in OnDestroy if the component goes
        // first, so the id must not change in between.
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        foreach (var pinata in PinataObjects)
        {
            pinata.SceneObject.SetActive(false);
        }

        timesHit = 0;
        selectedPinataIndex = 0;
        // Without a camera the component stays where it stands.
        if (MainCamera != null)
        {
            Transform.WorldPosition = MainCamera.Transform.WorldPosition;
        }

        ParticleBase.SetActive(false);
        ShowIcon(RewardIconCoin, RewardTextCoin, false);
        ShowIcon(RewardIconEnergy, RewardTextEnergy, false);
        Drop();
    }

    public void HitPinata()
    {
        if (!canHit)
        {
            return;
        }

        // Cleared first, so taps during the pause are dropped and not queued.
        canHit = false;
        var pinata = PinataObjects[selectedPinataIndex];
        // The upper bound of Next is exclusive: this draws 1 or 2, giving both damage animations
        // an even chance.
        pinata.SetTrigger(Random.Shared.Next(1, 3) == 1 ? "Damage1" : "Damage2");
        timesHit++;
        // Hits 1 to 4 pass their own number to the particles and allow the next hit after 0.3 s;
        // hit 5 skips this branch, leaves canHit false and bursts 0.05 s later.
        if (timesHit < TimesHitToBreak)
        {
            Particles.SetHitLevel(timesHit);
            Tween.Sequence().AppendInterval(HitPause).AppendCallback(() => canHit = true).SetLink(SceneObject);
            return;
        }

        pinata.SetTrigger("Reset");
        Tween.Sequence().AppendInterval(0.05f).AppendCallback(Burst).SetLink(SceneObject);
    }

    /// <summary>An icon pops up at <paramref name="target"/> after <paramref name="delay"/>.</summary>
    public void StartIconAnimation(SceneObject icon, Vector2 target, float delay)
    {
        // Grows from nothing to 0.7 while moving for 0.4 s, is squashed to 0.6 in height and
        // recovers, 0.1 s each way, so the icon settles 0.6 s after the delay.
        Tween.Sequence()
            .AppendInterval(delay)
            .AppendCallback(() =>
            {
                icon.Transform.LocalScale = Vector2.Zero;
                icon.SetActive(true);
            })
            .Append(icon.Transform.DoScale(0.7f, 0.4f))
            .Join(icon.Transform.DoMove(target, 0.4f))
            .Append(icon.Transform.DoScale(new Vector2(0.7f, 0.6f), 0.1f))
            .Append(icon.Transform.DoScale(0.7f, 0.1f))
            .SetLink(icon);
    }

    protected override void Start()
    {
        if (MainCamera == null && Camera2D.Main is { } main)
        {
            MainCamera = main.SceneObject;
        }

        foreach (var pinata in PinataObjects)
        {
            pinata.SceneObject.SetActive(false);
        }

        ShowIcon(RewardIconCoin, RewardTextCoin, false);
        ShowIcon(RewardIconEnergy, RewardTextEnergy, false);
        SetTapTarget(false);
    }

    /// <summary>
    /// Gives the lock back when the component is destroyed before Close could do it.
    /// </summary>
    protected override void OnDestroy() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private void Drop()
    {
        var pinata = PinataObjects[selectedPinataIndex];
        var sequence = Tween.Sequence().SetDelay(0.01f).SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            // Made transparent before it is activated, so the pinata does not flash up before its
            // fade from 0.1 to 0.6 s.
            pinata.Skeleton.Color = new Color(1, 1, 1, 0);
            pinata.SceneObject.SetActive(true);
            pinata.SkeletonAlpha = 0f;
            Particles.SetShown(true);
            Particles.SetHitLevel(0);
        });
        sequence.Insert(0.1f, Tween.To(() => pinata.SkeletonAlpha, a => pinata.SkeletonAlpha = a, 1f, 0.5f));
        sequence.InsertCallback(0.55f, () => pinata.SetTrigger(ChestOpeningController.TriggerFall));
        sequence.InsertCallback(1.0f, () =>
        {
            // Taps open only now, 0.45 s after the fall was triggered, and canHit is restored for
            // the new round.
            SetTapTarget(true);
            canHit = true;
        });
    }

    private void Burst()
    {
        PinataOpened.Raise();
        Particles.SetShown(false);
        Particles.SetHitLevel(0);
        SetTapTarget(false);
        ParticleBase.SetActive(true);
        // Leaves 0.5 s for the burst and 1.95 s for the rewards; with the 0.05 s before Burst and
        // the 1.5 s in Close, the phase ends 4 s after the fifth hit.
        Tween.Sequence().AppendInterval(AnimTime).AppendCallback(() =>
        {
            RewardIconCoin.Transform.LocalPosition = RewardIconPlace;
            RewardIconEnergy.Transform.LocalPosition = RewardIconPlace;
            Tween.Sequence().AppendInterval(1.95f).AppendCallback(Close).SetLink(SceneObject);
        }).SetLink(SceneObject);
    }

    private void Close()
    {
        var pinata = PinataObjects[selectedPinataIndex];
        Tween.Sequence()
            .Insert(0f, RewardIconCoin.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack))
            .Insert(0f, RewardIconEnergy.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack))
            .Insert(0f, Tween.To(() => pinata.SkeletonAlpha, a => pinata.SkeletonAlpha = a, 0f, 1f))
            .InsertCallback(1.5f, () =>
            {
                // Runs at 1.5 s, after the icons' 0.5 s shrink and the pinata's 1 s fade; the lock
                // goes back before the event, so listeners find it released.
                LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
                pinata.SceneObject.SetActive(false);
                ShowIcon(RewardIconCoin, RewardTextCoin, false);
                ShowIcon(RewardIconEnergy, RewardTextEnergy, false);
                ParticleBase.SetActive(false);
                PinataOpeningPhaseEnded.Raise();
            })
            .SetLink(SceneObject);
    }

    private void SetTapTarget(bool isOn)
    {
        ButtonPinata.SceneObject.SetActive(isOn);
        ButtonPinata.IsClickable = isOn;
    }

    private static void ShowIcon(SpriteRenderer icon, TextRenderer text, bool isOn)
    {
        icon.SceneObject.SetActive(isOn);
        // Blanked whichever way the icon is switched, so an amount has to be written after this
        // call.
        text.Text = string.Empty;
    }
}
