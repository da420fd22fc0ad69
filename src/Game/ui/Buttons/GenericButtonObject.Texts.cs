using Engine.UI;

namespace QZ;

/// <summary>The texts only the canvas button has: the check mark in place of the text, and the alignment.</summary>
public sealed partial class GenericButtonObject
{
    public void SetMainTextEmptyAndShowCheckMark()
    {
        MainTextKey = DirectTextKey;
        SetupTexts();
        MainTextGroup.Text = string.Empty;
        PlayCheckIconAnimation();
    }

    public void SetAlignment(TextAlignment alignment) => MainTextGroup.Alignment = alignment;
}
