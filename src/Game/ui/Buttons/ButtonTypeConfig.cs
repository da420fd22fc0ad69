using Engine.Assets;
using Engine.Core;

namespace QZ;

/// <summary>One look of a generic button: its sprites, colours and which of its texts show.</summary>
public sealed class ButtonTypeConfig
{
    public Sprite? ButtonSprite;
    public Sprite? FrameSprite;
    public Color ButtonColor;
    public Color FrameColor;
    public bool ShowFrame;
    public bool ShowMainText;
    public bool ShowAdText;

    public ButtonTypeConfig()
    {
        ButtonColor = new Color(1f, 1f, 1f, 1f);
        FrameColor = new Color(1f, 1f, 1f, 1f);
    }
}
