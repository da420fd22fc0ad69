using Engine.Core;
using Engine.UI.Events;
using Engine.World;
using MainFramework.Audio;

namespace QZ;

/// <summary>
/// The generic button as an object of the game world: its looks are sprites on sprite renderers, its clicks
/// come through a 2D box collider, and clickability lives in the collider's enabled flag. Only the colour types
/// <see cref="ButtonType.Green"/> to <see cref="ButtonType.RedWithFrame"/> have a look; a gray type never
/// takes a click.
/// </summary>
public sealed partial class GenericButtonObjectWorld : GenericButtonBase<SpriteRenderer>, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public BoxCollider2D? ButtonComponent;

    public ButtonType GetButtonType() => ButtonType;

    public bool IsGrayState() => IsGray(ButtonType);

    public bool IsButtonEnabled() => IsClickable && !IsGray(ButtonType);

    public void ToggleButtonState()
    {
        if (IsButtonEnabled())
        {
            SetButtonToDisabled();
        }
        else
        {
            SetButtonToEnabled();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => ScalePressed();

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Enabled)
        {
            ScaleBack();
        }
    }

    public void OnPointerExit(PointerEventData eventData) => ScaleBack();

    public void OnPointerClick(PointerEventData eventData) => OnButtonClick();

    public void OnButtonClick()
    {
        if (!Enabled || !IsClickable)
        {
            return;
        }

        PlayClickSound();
        Action?.Invoke();
    }

    /// <summary>The shared click; an exception of the audio manager is not caught here.</summary>
    public void PlayClickSound()
    {
        if (IsAudioEnabled)
        {
            AudioManager.Instance?.PlaySFXClick();
        }
    }

    protected override void Awake()
    {
        ButtonComponent ??= AddComponent<BoxCollider2D>();
    }

    private static bool IsGray(ButtonType type) => ButtonTypeRules.IsGray(type);
}
