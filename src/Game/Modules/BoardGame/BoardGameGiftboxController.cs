/*
 * Drives the gift box through its stage: SetSkin picks the look, PlayCutAnimation plays each cut
 * with its sound, and a breaking cut also bursts the particles. For the stage-complete overlay,
 * MoveForTransmission brings the box forward and enlarges it, and HideAfterTransmission shrinks it
 * away and restores its resting place, scale, sorting order and idle state. Both moves rely on the
 * position that Start records. Animation states are kept as names in State and mirrored to the
 * label if there is one.
 */
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.BoardGame;

/// <summary>
/// The gift box the scissors cut open: blue on a stage, pink on the last; a cut per points tile (golden for 3
/// points, a break when the stage completes), and its move forward for the stage-complete overlay and back.
/// </summary>
public sealed class BoardGameGiftboxController : Component
{
    public const int GiftboxNormalSortingOrder = 11;
    public const int GiftboxTransitionSortingOrder = 26;
    public static readonly Vector2 moveAmount = new(0, 160);

    /// <summary>
    /// The anchored position at Start, from which the overlay position is computed and to which the
    /// box returns. It is zero until Start has run, so a move made earlier would aim at moveAmount
    /// alone.
    /// </summary>
    private Vector2 defaultPosition;

    public TextBlock? StateLabel { get; set; }

    public Image GiftboxSkeleton { get; set; } = null!;

    public string Skin { get; private set; } = string.Empty;

    public string State { get; private set; } = string.Empty;

    public int SortingOrder { get; private set; } = GiftboxNormalSortingOrder;

    public void SetSkin(bool lastStage)
    {
        // The skin name is also the end of the sprite name: the last stage loads
        // "BoardGiftboxPinkGiftBox", so renaming a skin means renaming its sprite.
        Skin = lastStage ? "PinkGiftBox" : "BlueGiftBox";
        GiftboxSkeleton.SetSprite("BoardGiftbox" + Skin);
        Play("BoxIdle");
    }

    public string ScissorCutSFX { get; set; } = MiniGameSounds.ScissorCut;

    public string ScissorCutDoubleSFX { get; set; } = MiniGameSounds.ScissorCutDouble;

    public string GiftboxOpenSFX { get; set; } = MiniGameSounds.GiftboxOpen;

    public string RewardAppearSFX { get; set; } = MiniGameSounds.RewardAppear;

    /// <summary>The scene's particle layer, where the box's two bursts play.</summary>
    public QZ.Scenes.UiParticleLayer? Particles { get; set; }

    public Engine.World.ParticleSystem? GiftboxParticles { get; set; }

    public Engine.World.ParticleSystem? GiftboxGlitterParticles { get; set; }

    /// <summary>The cut: golden scissors cut twice; a cut that completes the stage breaks the box open.</summary>
    public void PlayCutAnimation(bool golden, bool breaking)
    {
        // The golden and breaking pair is tested first, because either flag alone would otherwise
        // win and lose the other. Golden with breaking gives "ScissorCutGolden_Break", breaking
        // alone "ScissorCutBlue_Break".
        Play(golden && breaking ? "ScissorCutGolden_Break" : breaking ? "ScissorCutBlue_Break" : golden ? "ScissorCutGolden" : "ScissorCutBlue");
        if (golden)
        {
            PlayScissorCutDoubleSFX();
        }
        else
        {
            PlayScissorCutSFX();
        }

        // Comes on top of the cut sound chosen above, so a breaking cut requests two sounds.
        if (breaking)
        {
            PlayGiftboxOpenSFX();
            EnableParticles();
        }
    }

    /// <summary>The box's sparkles and glitter burst out of it (its opening).</summary>
    public void EnableParticles()
    {
        if (Particles == null)
        {
            return;
        }

        if (GiftboxParticles != null)
        {
            Particles.PlayAt(GiftboxParticles, SceneObject);
        }

        if (GiftboxGlitterParticles != null)
        {
            Particles.PlayAt(GiftboxGlitterParticles, SceneObject);
        }
    }

    public void PlayPresentRewardAnimation()
    {
        Play("BoxOpenPresentReward");
        PlayRewardAppearSFX();
        // Only the glitter bursts here; the other burst belongs to the opening in EnableParticles.
        if (Particles != null && GiftboxGlitterParticles != null)
        {
            Particles.PlayAt(GiftboxGlitterParticles, SceneObject);
        }
    }

    public void PlayScissorCutSFX() => MiniGameSounds.Play(ScissorCutSFX);

    public void PlayScissorCutDoubleSFX() => MiniGameSounds.Play(ScissorCutDoubleSFX);

    public void PlayGiftboxOpenSFX() => MiniGameSounds.Play(GiftboxOpenSFX);

    public void PlayRewardAppearSFX() => MiniGameSounds.Play(RewardAppearSFX);

    public void MoveForTransmission()
    {
        SortingOrder = GiftboxTransitionSortingOrder;
        // The target is built from the recorded position, not the current one, so calling this
        // twice still ends 160 units from rest instead of 320.
        SceneObject.RectTransform.DoAnchorPos(defaultPosition + moveAmount, 0.5f).SetEase(Ease.OutQuad);
        SceneObject.Transform.DoScale(1.5f, 0.5f).SetEase(Ease.OutQuad);
    }

    public void HideAfterTransmission()
    {
        GiftboxParticles?.Stop();
        GiftboxParticles?.Clear();
        // The reset waits for the shrink to finish: at scale 0 the box can jump back to its place
        // and full size without the move being seen. Skin is left alone, so a new stage's look
        // needs SetSkin.
        SceneObject.Transform.DoScale(0f, 0.66f).SetEase(Ease.InBack).OnComplete(() =>
        {
            SceneObject.RectTransform.AnchoredPosition = defaultPosition;
            SceneObject.Transform.LocalScale = Vector2.One;
            SortingOrder = GiftboxNormalSortingOrder;
            Play("BoxIdle");
        });
    }

    /// <summary>
    /// Gives the end point of MoveForTransmission, even while the box is still on its way or at
    /// rest.
    /// </summary>
    public Vector2 GetGiftboxCenter() => defaultPosition + moveAmount;

    protected override void Start() => defaultPosition = SceneObject.RectTransform.AnchoredPosition;

    private void Play(string state)
    {
        State = state;
        if (StateLabel != null)
        {
            StateLabel.Text = state;
        }
    }
}
