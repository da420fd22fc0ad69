using Engine.World;
using QZ.Modules.Chef;

namespace QZ.Modules.Heist;

/// <summary>
/// One case (a cash register) of the case game on the target's island: its tap, the jump toward the camera, the
/// opening as a hit (the coins text) or a miss ("No Luck"), in its monkey form for the boost's bonus case, and the
/// empty idle of a case opened before. Everything it schedules is linked to its object.
/// </summary>
public sealed class HeistCaseHolder : Component
{
    public const string FullOpening = "FullOpening";
    public const string FullOpeningMonkey = "FullOpeningMonkey";
    public const string EmptyOpening = "EmptyOpening";
    public const string EmptyOpeningMonkey = "EmptyOpeningMonkey";
    public const string IdleEmpty = "IdleEmpty";

    public const string ClosedPicture = "HeistCaseClosed";
    public const string FullPicture = "HeistCaseFull";
    public const string EmptyPicture = "HeistCaseEmpty";

    /// <summary>Where a jumping case lands, in the island's units.</summary>
    public static readonly Vector2 JumpLanding = new(-0.3f, 2.7f);

    private Sequence? sequence;
    private Sequence? jump;

    /// <summary>The case's picture; the opening triggers change it.</summary>
    public SpriteRenderer HeistCaseAnimator { get; set; } = null!;

    /// <summary>The monkey chef's figure that opens the bonus case.</summary>
    public SpriteRenderer HeistMonkeyAnimator { get; set; } = null!;

    public SceneObject HeistCaseShadow { get; set; } = null!;
    public SceneObject HeistCaseCoinSparkle { get; set; } = null!;
    public SceneObject HeistCaseHalo { get; set; } = null!;
    public SceneObject OutcomeTextHolder { get; set; } = null!;
    public SceneObject NoLuckTextHolder { get; set; } = null!;
    public SceneObject SparkleShineAnimation { get; set; } = null!;
    public SceneObject HeistCaseParticle { get; set; } = null!;
    public TextRenderer OutcomeText { get; set; } = null!;
    public ClickableObject clickableObject { get; set; } = null!;

    /// <summary>The case's tap area; off while it stands opened in front of the others, so taps reach them.</summary>
    public Engine.World.BoxCollider2D? CaseCollider { get; set; }

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;
    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    /// <summary>The last opening trigger fired; null after a fresh show.</summary>
    public string? LastTrigger { get; private set; }

    public void SetClickableObject(bool flag) => clickableObject.isClickable = flag;

    /// <summary>Shows the case closed, or in its empty idle when it was opened before.</summary>
    public void ShowCase(bool safeStatus)
    {
        StopTweens();
        Transform.LocalScale = Vector2.One;
        SparkleShineAnimation.SetActive(false);
        HeistMonkeyAnimator.SceneObject.SetActive(false);
        HeistCaseAnimator.SceneObject.SetActive(false);
        HeistCaseAnimator.SceneObject.SetActive(true);
        HeistCaseAnimator.SetSprite(ClosedPicture);
        LastTrigger = null;
        NoLuckTextHolder.SetActive(false);
        OutcomeTextHolder.SetActive(false);
        HeistCaseParticle.SetActive(true);
        if (CaseCollider != null)
        {
            CaseCollider.Enabled = !safeStatus;
        }

        SetMonkeySkin();
        if (safeStatus)
        {
            Fire(IdleEmpty);
        }
    }

    /// <summary>Dresses the monkey figure in the current outfit, only while the monkey's boost runs.</summary>
    public void SetMonkeySkin()
    {
        if (!ChefSkinPlayer.IsCurrentChefMonkeyAndBoostActive())
        {
            return;
        }

        // Only the two outfits the figure has pictures of; any other shows the chef outfit.
        var skin = ChefSkinConfig.GetSkinName(ChefSkinPlayer.CurrentChefId, ChefSkinPlayer.CurrentSkinId);
        var outfit = skin == ChefFigures.BaseOutfit ? ChefFigures.BaseOutfit : ChefFigures.ChefOutfit;
        HeistMonkeyAnimator.SetSprite(ChefFigures.SkeletonName(ChefSkinPlayer.MonkeyId) + "/" + outfit);
    }

    public void HideCase()
    {
        HeistCaseAnimator.SceneObject.SetActive(false);
        HeistMonkeyAnimator.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void HideElements()
    {
        OutcomeTextHolder.SetActive(false);
        SparkleShineAnimation.SetActive(false);
        NoLuckTextHolder.SetActive(false);
    }

    /// <summary>Back to its place and size, the halo stopped and hidden.</summary>
    public void ResetCasePositionAndScale()
    {
        StopTweens();
        HideElements();
        Transform.LocalPosition = Vector2.Zero;
        Transform.LocalScale = Vector2.One;
        HeistCaseShadow.Transform.LocalScale = Vector2.One;
        HeistCaseCoinSparkle.SetActive(false);
        HeistCaseHalo.Transform.LocalRotation = 0f;
        HeistCaseHalo.Transform.LocalScale = Vector2.Zero;
        HeistCaseHalo.SetActive(false);
    }

    /// <summary>
    /// The tapped case jumps toward the camera along one curve and grows, the halo turning behind it. Our y grows
    /// downward: it rises 1.5 above its place and comes down in front, below the row of cases, so that the grown
    /// case leaves the closed ones in sight and tappable (our flat view has no depth to shrink it into).
    /// </summary>
    public void PlayHeistJumpAnimation()
    {
        StopTweens();
        if (CaseCollider != null)
        {
            CaseCollider.Enabled = false;
        }

        Transform.LocalScale = Vector2.One;
        var start = Transform.LocalPosition;
        var end = JumpLanding;
        var startControl = new Vector2(start.X, start.Y - 1.5f);
        var endControl = new Vector2(end.X, end.Y - 1.5f);
        var t = 0f;
        var path = Tween.To(() => t, value =>
        {
            t = value;
            Transform.LocalPosition = Bezier(start, startControl, endControl, end, value);
        }, 1f, 0.55f);
        jump = Tween.Sequence()
            .Insert(0f, Transform.DoScale(new Vector2(0.95f, 0.85f), 0.15f))
            .Insert(0.25f, Transform.DoScale(new Vector2(0.85f, 0.9f), 0.1f))
            .Insert(0.35f, path)
            .Insert(0.35f, HeistCaseShadow.Transform.DoScale(0f, 0.2f))
            .Insert(0.35f, Transform.DoScale(new Vector2(2.125f, 2.25f), 0.55f).SetEase(Ease.OutQuad))
            .Insert(0.9f, Transform.DoScale(new Vector2(2.5f, 2f), 0.15f))
            .InsertCallback(0.9f, StartHalo)
            .Insert(1.15f, Transform.DoScale(new Vector2(2.125f, 2.375f), 0.15f))
            .Insert(1.3f, Transform.DoScale(new Vector2(2.25f, 2.25f), 0.15f))
            .SetLink(SceneObject);
    }

    /// <summary>The case opens as a hit (coins) or a miss ("No Luck"); with the monkey flag the monkey opens it.</summary>
    public void PlayHeistAnimation(bool isHeistSuccessful, long stolenCoinAmount, bool isBoostActive)
    {
        sequence?.Kill();
        Transform.LocalScale = Vector2.One;
        HeistMonkeyAnimator.Transform.LocalScale = Vector2.Zero;
        HeistCaseParticle.SetActive(false);
        var s = Tween.Sequence();
        if (isHeistSuccessful)
        {
            s.InsertCallback(0f, () =>
            {
                if (isBoostActive)
                {
                    HeistMonkeyAnimator.SceneObject.SetActive(true);
                }
                else
                {
                    Fire(FullOpening);
                }

                OutcomeTextHolder.Transform.LocalScale = Vector2.Zero;
                OutcomeText.Text = Utilities.ToPrice(stolenCoinAmount);
                OutcomeTextHolder.SetActive(true);
                SparkleShineAnimation.SetActive(true);
            });
            if (isBoostActive)
            {
                s.InsertCallback(0.1f, () => HeistMonkeyAnimator.Transform.LocalScale = Vector2.One)
                    .InsertCallback(0.85f, () => Fire(FullOpeningMonkey))
                    .InsertCallback(0.85f, () => OutcomeTextHolder.Transform.LocalScale = Vector2.One)
                    .InsertCallback(1.15f, Pulse);
            }
            else
            {
                s.Insert(0.4f, OutcomeTextHolder.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutQuart).OnStart(Pulse));
            }
        }
        else
        {
            s.InsertCallback(0f, () =>
            {
                if (isBoostActive)
                {
                    HeistMonkeyAnimator.SceneObject.SetActive(true);
                }
                else
                {
                    Fire(EmptyOpening);
                }

                NoLuckTextHolder.Transform.LocalScale = Vector2.Zero;
                NoLuckTextHolder.SetActive(true);
            });
            if (isBoostActive)
            {
                s.InsertCallback(0.1f, () => HeistMonkeyAnimator.Transform.LocalScale = Vector2.One)
                    .InsertCallback(0.85f, () => Fire(EmptyOpeningMonkey));
            }

            s.Insert(isBoostActive ? 1.15f : 0.4f, NoLuckTextHolder.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutQuart).OnStart(Pulse));
        }

        sequence = s.SetLink(SceneObject);
    }

    /// <summary>The point at <paramref name="t"/> of one cubic curve.</summary>
    public static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    protected override void OnDestroy() => StopTweens();

    private void Fire(string trigger)
    {
        LastTrigger = trigger;
        HeistCaseAnimator.SetSprite(trigger is FullOpening or FullOpeningMonkey ? FullPicture : EmptyPicture);
        HeistCaseCoinSparkle.SetActive(trigger is FullOpening or FullOpeningMonkey);
    }

    private void StartHalo()
    {
        HeistCaseHalo.SetActive(true);
        HeistCaseHalo.Transform.LocalScale = Vector2.Zero;
        HeistCaseHalo.Transform.DoRotate(360f, 5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(HeistCaseHalo).SetLink(HeistCaseHalo);
        HeistCaseHalo.Transform.DoScale(7f, 0.15f).SetId(HeistCaseHalo).SetLink(HeistCaseHalo);
    }

    private void StopTweens()
    {
        sequence?.Kill();
        sequence = null;
        jump?.Kill();
        jump = null;
        Tween.Kill(HeistCaseHalo);
    }

    private static void Pulse() => HapticController.Current?.PopVibrate();
}
