using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI.Events;
using Engine.World;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// Makes a world object tappable: a press scales it down (and may swap its sprite), a release plays the click,
/// restores the look and runs the actions. Presses are refused while the UI blocks world objects or the screen
/// change is locked; a release also stops under the soft block of an open inventory strip.
/// </summary>
public class ClickableObject : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    protected const float PressedScale = 0.9f;
    private const float PressSeconds = 0.03f;
    private const float ResetColorDelaySeconds = 0.03f;
    private static readonly Color PressedColor = new(0.5f, 0.5f, 0.5f);

    public CallList? Action;

    // Shared cells; a missing one counts as false.
    public BoolVariable? IsUIBlockingWorldObject;
    public BoolVariable? IsUISoftBlockWorldObjects;
    public BoolVariable? IsScreenChangeLocked;
    public BoolVariable? IsAudioEnabled;
    public BoolVariable? IsScreenChangeLockedByButtonPress;
    public BoolVariable? IsScreenChangingTransitionOngoing;

    public AudioSource? AudioSource;

    /// <summary>A callback set from code, run after <see cref="Action"/>.</summary>
    public Action? ActionToInvoke;

    public bool isClickable = true;
    public bool isColorChanging = true;
    public SpriteRenderer? ObjectSpriteRenderer;
    public bool IsSpriteChanging;
    public bool HasScaleAnimation;
    public SceneObject? ObjectToScale;
    public Color DefaultColor = Color.White;
    public Sprite? spriteDefault;
    public Sprite? spritePressed;

    private readonly CancellationTokenSource lifetime = new();
    private Tween? scaleTween;

    /// <summary>Cancelled when the object is destroyed, so nothing scheduled outlives it.</summary>
    protected CancellationToken Lifetime => lifetime.Token;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!Enabled || Is(IsUIBlockingWorldObject) || Is(IsScreenChangeLocked) || !isClickable)
        {
            return;
        }

        // The press keeps its tint until the release, the pointer's leaving or the reset after the actions.
        if (isColorChanging && ObjectSpriteRenderer.IsAlive())
        {
            ObjectSpriteRenderer.Color = PressedColor;
        }

        Set(IsScreenChangeLockedByButtonPress, true);
        if (IsSpriteChanging && ObjectSpriteRenderer.IsAlive())
        {
            ObjectSpriteRenderer.Sprite = spritePressed;
        }

        if (HasScaleAnimation)
        {
            ScaleObject(PressedScale, PressSeconds, complete: true);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!Enabled)
        {
            return;
        }

        ResetColor();
        if (Is(IsUIBlockingWorldObject) || Is(IsUISoftBlockWorldObjects) || Is(IsScreenChangeLocked))
        {
            return;
        }

        PlayClick();
        if (ObjectSpriteRenderer.IsAlive())
        {
            if (isColorChanging)
            {
                ObjectSpriteRenderer.Color = DefaultColor;
            }

            if (IsSpriteChanging)
            {
                ObjectSpriteRenderer.Sprite = spriteDefault;
            }
        }

        if (HasScaleAnimation)
        {
            ScaleObject(1f, PressSeconds, complete: true);
        }

        Set(IsScreenChangeLockedByButtonPress, false);
        if (isClickable && !Is(IsScreenChangingTransitionOngoing))
        {
            ExecuteActions();
        }
    }

    public virtual void ExecuteActions()
    {
        Action?.Invoke();
        ActionToInvoke?.Invoke();
        ResetColorLaterAsync(Lifetime).Forget();
    }

    public void OnPointerExit(PointerEventData eventData) => ResetColor();

    public void ResetColor()
    {
        if (ObjectSpriteRenderer.IsAlive() && isColorChanging)
        {
            ObjectSpriteRenderer.Color = DefaultColor;
        }
    }

    protected static bool Is(BoolVariable? cell) => cell?.Value == true;

    protected static void Set(BoolVariable? cell, bool value)
    {
        if (cell != null)
        {
            cell.Value = value;
        }
    }

    /// <summary>Plays the click when the sound cell is on and the source has a clip.</summary>
    protected void PlayClick()
    {
        if (Is(IsAudioEnabled) && AudioSource.IsAlive() && AudioSource.Clip != null)
        {
            AudioSource.Play();
        }
    }

    /// <summary>
    /// Tweens <see cref="ObjectToScale"/>; the tween still running on it is first completed without its callbacks,
    /// or killed where it stands.
    /// </summary>
    protected Tween? ScaleObject(float scale, float duration, bool complete)
    {
        if (scaleTween is { IsActive: true })
        {
            if (complete)
            {
                scaleTween.Complete(withCallbacks: false);
            }
            else
            {
                scaleTween.Kill();
            }
        }

        scaleTween = ObjectToScale.IsAlive() ? ObjectToScale.Transform.DoScale(new Vector2(scale), duration) : null;
        return scaleTween;
    }

    protected override void Start()
    {
        if (ObjectSpriteRenderer == null)
        {
            ObjectSpriteRenderer = SceneObject.GetComponentInChildren<SpriteRenderer>();
        }
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }

    private async Task ResetColorLaterAsync(CancellationToken token)
    {
        await FrameTasks.Delay(ResetColorDelaySeconds, token: token);
        ResetColor();
    }
}
