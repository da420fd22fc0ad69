/*
 * Copies the token count of JourneyEventConfig to the icon's badge each time PostUpdate runs, and
 * hides the badge when the count is below one.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using QZ.Modules.Ladder;

namespace QZ;

/// <summary>The journey event's icon shows the player's journey tokens on its badge: the number up to 999, then "999+".</summary>
public sealed class FloatingIconJourneyEventUpdateHandler : Component, IFloatingIconPostUpdate
{
    public IAPLadderConfig? JourneyEventConfig;
    public RectTransform? NotificationRectTransform;
    public TextBlock? TokenCount;
    public int currentTokenCount;

    public void PostUpdate()
    {
        // Without a config or a badge, the display and currentTokenCount stay as they were.
        if (JourneyEventConfig == null || NotificationRectTransform == null)
        {
            return;
        }

        // The cap comes before the cast: a total above int.MaxValue could otherwise wrap to a
        // negative number and hide the badge.
        currentTokenCount = (int)Math.Min(JourneyEventConfig.JourneyTokens, int.MaxValue);
        if (currentTokenCount < 1)
        {
            NotificationRectTransform.SceneObject.SetActive(false);
            return;
        }

        NotificationRectTransform.SceneObject.SetActive(true);
        NotificationRectTransform.SizeDelta = new Vector2(36, 36);
        if (TokenCount != null)
        {
            TokenCount.SceneObject.SetActive(true);
            TokenCount.Text = currentTokenCount < 1000 ? currentTokenCount.ToString(CultureInfo.InvariantCulture) : "999+";
        }
    }
}
