using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QZ.Modules.Rewards;

/// <summary>
/// A card line of a reward grid: the card's face picture with its deck and number, or the joker's face. It stands
/// for the card collection's card views until those screens exist.
/// </summary>
public sealed class UIRewardCardView : Component
{
    public const string OldFaceSprite = "UICardFaceOld";
    public const string NewFaceSprite = "UICardFace";
    public const string JokerFaceSprite = "UICardJoker";

    public Image? Face { get; set; }

    public TextBlock? Label { get; set; }

    public Button? Button { get; set; }

    /// <summary>The old album's look (the latest album is "5").</summary>
    public bool IsOldStyle { get; set; }

    public bool IsGiftSelection { get; set; }

    public int CardValue { get; private set; }

    public static UIRewardCardView Create(SceneObject parent, bool oldStyle)
    {
        var root = SceneObject.CreateUI(oldStyle ? "UIPanelCollectibleCard" : "UIPanelCollectibleCardNew", parent);
        var face = root.AddComponent<Image>();
        face.PreserveAspect = true;
        var button = root.AddComponent<Button>();
        var text = SceneObject.CreateUI("Card", root);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(120, 40), new Vector2(0, -24));
        var label = text.AddComponent<TextBlock>();
        label.FontSize = 26;
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        return root.AddComponent(new UIRewardCardView { Face = face, Label = label, Button = button, IsOldStyle = oldStyle });
    }

    /// <summary>Shows the card of a reward value (deck × 100 + card); values below 100 show the joker's face.</summary>
    public void SetCardDataFromRewardValue(int value, bool collected, bool eventTradable)
    {
        CardValue = value;
        var joker = value < 100;
        Face?.SetSprite(joker ? JokerFaceSprite : IsOldStyle ? OldFaceSprite : NewFaceSprite);
        if (Label != null)
        {
            Label.Text = joker ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}-{1}", value / 100, value % 100);
        }
    }
}
