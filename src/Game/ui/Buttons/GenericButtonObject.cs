using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace QZ;

/// <summary>
/// The standard button of the panels: one of eleven colour looks drawn by images, a localized main text, an ad
/// text that follows the rewarded ad's readiness for the ad looks, a press-scale feedback, a click sound and a
/// list of click actions. It formats nothing itself: callers pass finished texts. Its only guard is
/// <see cref="GenericButtonBase{TGraphic}.IsClickable"/>, handed on to the engine button's interactable flag; it
/// does not consult the input locks.
/// </summary>
public sealed partial class GenericButtonObject : GenericButtonBase<Image>, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    // The looks only the canvas button has.
    public Sprite? UIButtonGreenSpikedImage;
    public Sprite? UIButtonOrangeImage;
    public Sprite? UIButtonGreenSpikedWithFrameImage;
    public Sprite? UIButtonOrangeWithFrameImage;

    public Button? ButtonComponent;
    public Image? CheckIcon;

    protected override void Awake()
    {
        if (ButtonComponent == null)
        {
            ButtonComponent = AddComponent<Button>();
        }

        ButtonComponent.OnClick.AddListener(OnButtonClick);
    }

    protected override void OnDisable() => ClearPress();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ButtonComponent.IsAlive())
        {
            ButtonComponent.OnClick.RemoveListener(OnButtonClick);
        }
    }
}
