/*
 * Plays the pop of the bonus symbols as one timed sequence, holding the Animation lock from its
 * start to its end. ObserveResponseConfig gives the pooled icons the theme's symbol beforehand;
 * PlayWheelOutcomeAnimation then shows, grows, shrinks and hides them, and finally calls
 * AnimationEndWheelOutcomeReelObjects.
 */
using Engine.Assets;
using Engine.World;

namespace QZ.Modules.DarurizUdivi.WheelGame;

/// <summary>The bonus symbols over the reels pop before the wheel spins: up, a hold, back down, then the wheel's turn.</summary>
public sealed class BonusWheelOutcomeAnimationController : Component
{
    /// <summary>
    /// The scale the symbols start from and shrink back to, so the pop ends at the size it began.
    /// </summary>
    public const float ScaleTo = 0.69f;

    private Sequence? animationSequence;

    public BonusWheelOutcomeAnimationController()
    {
        BaseObjectID = new BaseObjectID(nameof(BonusWheelOutcomeAnimationController), this);
    }

    public BaseObjectID BaseObjectID { get; set; }

    /// <summary>The bonus symbols shown over the three reels.</summary>
    public List<SpriteRenderer> WheelReelIconPool { get; } = new();

    /// <summary>Raised when the pop has ended.</summary>
    public Action? AnimationEndWheelOutcomeReelObjects { get; set; }

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    /// <summary>The bonus symbol of each theme.</summary>
    public Dictionary<string, Sprite> BonusWheelOutcomeIconSprites { get; } = new(StringComparer.Ordinal);

    public bool IsPlaying => animationSequence is { IsPlaying: true };

    protected override void OnDestroy()
    {
        animationSequence?.Kill();
        // Destroyed in mid-pop, the sequence no longer reaches its last callback, so the lock is
        // given back here.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    public void ObserveResponseConfig()
    {
        // A theme without an entry leaves the icons with the sprite they had.
        if (CurrentDesignConfigCoinSlot.Value is { } theme && BonusWheelOutcomeIconSprites.TryGetValue(theme, out var sprite))
        {
            foreach (var icon in WheelReelIconPool)
            {
                icon.Sprite = sprite;
            }
        }
    }

    public void PlayWheelOutcomeAnimation()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        // A replay drops the running sequence, so the end action is not called for both.
        animationSequence?.Kill();
        var sequence = Tween.Sequence();
        animationSequence = sequence;
        sequence.InsertCallback(0f, () =>
        {
            ToggleReelObjects(true, ScaleTo);
            foreach (var icon in WheelReelIconPool)
            {
                icon.Transform.DoScale(1.4f, 0.5f).SetEase(Ease.OutBack);
            }
        });
        // Growth ends at 0.5 s, leaving a hold of 0.6 s; the 0.3 s shrink then ends at 1.4 s, when
        // the last callback hides the icons. Change these times together.
        sequence.InsertCallback(1.1f, () =>
        {
            foreach (var icon in WheelReelIconPool)
            {
                icon.Transform.DoScale(ScaleTo, 0.3f).SetEase(Ease.InBack);
            }
        });
        sequence.InsertCallback(1.4f, () =>
        {
            ToggleReelObjects(false, 1f);
            // Restored before the end action, so its handler does not run under this animation's
            // lock.
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            AnimationEndWheelOutcomeReelObjects?.Invoke();
        });
        sequence.SetLink(SceneObject);
    }

    public void ToggleReelObjects(bool enabled, float scale)
    {
        foreach (var icon in WheelReelIconPool)
        {
            icon.Transform.LocalScale = new Vector2(scale);
            icon.Enabled = enabled;
        }
    }
}
