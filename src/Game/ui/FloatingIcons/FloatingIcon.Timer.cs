using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;

namespace QZ;

public sealed partial class FloatingIcon
{
    private static readonly Vector2 BadgeLeftPosition = new(33, 35);
    private static readonly Vector2 BadgeOtherPosition = new(-30, 30);

    /// <summary>The timer background as the design config draws it; hidden until the first countdown update.</summary>
    public void SetTimer()
    {
        if (BackgroundTimer == null)
        {
            return;
        }

        BackgroundTimer.SetActive(false);
        if (DesignConfigFloatingIcon is not { HasTimer: true } design)
        {
            return;
        }

        if (BackgroundTimer.GetComponent<Image>() is { } image)
        {
            image.Enabled = design.TimerHasBackground;
            if (design.TimerHasBackground)
            {
                image.SetSprite(design.SpriteTimerBackground);
            }
        }

        BackgroundTimer.RectTransform.AnchoredPosition = FlipY(design.TimerPosition);
        BackgroundTimer.RectTransform.SizeDelta = design.TimerSize;
    }

    public void SetCountdownData(CountdownData countdownData)
    {
        CountdownData = countdownData;
        UpdateTimer();
    }

    private long shownTimer = -1;
    private ShortTimeWords? timerWords;

    /// <summary>
    /// The remaining time in the short day-hour form. Below one second, without a countdown or while the icon is
    /// not active the timer hides and the button stops answering until the column switches it on again.
    /// </summary>
    public void UpdateTimer()
    {
        if (BackgroundTimer == null)
        {
            return;
        }

        if (DesignConfigFloatingIcon is not { HasTimer: true })
        {
            BackgroundTimer.SetActive(false);
            return;
        }

        if (CountdownData == null || !IsActive || CountdownData.RemainingTimeCountdown < 1)
        {
            BackgroundTimer.SetActive(false);
            ToggleFloatingIconClickability(false);
            return;
        }

        BackgroundTimer.SetActive(true);
        if (TimerText != null)
        {
            // Written again only when what it reads changes ("2d:23h" stays for an hour of ticks), into the
            // label's own buffer, so a tick makes no string.
            var shown = Utilities.ShownDHNew(CountdownData.RemainingTimeCountdown);
            if (shown != shownTimer)
            {
                timerWords ??= ShortTimeWords.Current();
                Span<char> buffer = stackalloc char[64];
                if (Utilities.TryFormatDHNew(CountdownData.RemainingTimeCountdown, timerWords, buffer, out var written))
                {
                    TimerText.SetText(buffer[..written]);
                }
                else
                {
                    TimerText.Text = Utilities.ToDHNew(CountdownData.RemainingTimeCountdown);
                }

                shownTimer = shown;
            }
        }
    }

    public void ToggleTimer(bool isEnabled)
    {
        if (TimerText != null)
        {
            TimerText.Enabled = isEnabled;
        }
    }

    public void SetTimerPosition(float y)
    {
        if (BackgroundTimer != null)
        {
            var rect = BackgroundTimer.RectTransform;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
        }
    }

    public void SetTimerBackgroundPosition(float x, float y)
    {
        if (BackgroundTimer != null)
        {
            BackgroundTimer.RectTransform.AnchoredPosition = FlipY(new Vector2(x, y));
        }
    }

    public void SetTimerBackgroundSize(float w, float h)
    {
        if (BackgroundTimer != null)
        {
            BackgroundTimer.RectTransform.SizeDelta = new Vector2(w, h);
        }
    }

    public void ToggleTimerBackground(bool isEnabled)
    {
        if (BackgroundTimer?.GetComponent<Image>() is { } image)
        {
            image.Enabled = isEnabled;
        }
    }

    public void SetTimerTextPosition(float x, float y)
    {
        if (TimerText != null)
        {
            TimerText.SceneObject.RectTransform.AnchoredPosition = FlipY(new Vector2(x, y));
        }
    }

    public void SetTimerTextSize(float w, float h)
    {
        if (TimerText != null)
        {
            TimerText.SceneObject.RectTransform.SizeDelta = new Vector2(w, h);
        }
    }

    public void SetTimerTextColor(float r, float g, float b, float a)
    {
        if (TimerText != null)
        {
            TimerText.Color = new Color(r, g, b, a);
        }
    }

    /// <summary>Text materials are a look of the timer font; the engine draws one look, so only the colour is kept.</summary>
    public void SetTimerTextMaterialToDesignConfig()
    {
    }

    /// <summary>
    /// The badge: the design's counter as a number ("+99" from 100), or for left icons a plain dot while the
    /// feature's config is marked as not yet seen. Skipped while collected rewards fly to their counters.
    /// </summary>
    public void SetNotification()
    {
        if (DesignConfigFloatingIcon is { } design)
        {
            if (design.NotificationVariable != null)
            {
                IntVariableNotification = design.NotificationVariable;
            }

            HasNotificationIcon = design.HasNotification;
        }

        if (notificationUpdateLocked || BackgroundNotification == null || Config == null || string.IsNullOrEmpty(Config.ConfigId))
        {
            return;
        }

        BackgroundNotification.SetActive(false);
        if (!HasNotificationIcon)
        {
            return;
        }

        var isLeft = DesignConfigFloatingIcon?.IsLeft() == true;
        if (DesignConfigFloatingIcon?.NotificationVariable is { } counter)
        {
            if (counter.Value > 0)
            {
                SetBadge(true, RankText(counter.Value), isLeft && !isNotificationPositioningIgnored);
            }
        }
        else if (isLeft && DisplayedConfigDictionary != null &&
                 DisplayedConfigDictionary.Elements.TryGetValue(Config.ConfigId, out var displayed) && !displayed)
        {
            SetBadge(false, string.Empty, !isNotificationPositioningIgnored);
        }

        if (SceneObject.GetComponent<IFloatingIconPostUpdate>() is { } post)
        {
            post.PostUpdate();
        }
    }

    /// <summary>The badge without text at the right-hand place.</summary>
    public void SetEmptyNotification(bool isShown)
    {
        if (BackgroundNotification == null)
        {
            return;
        }

        BackgroundNotification.SetActive(isShown);
        PlaceBadge(false, BadgeOtherPosition);
    }

    private void SetBadge(bool withText, string text, bool leftPlace)
    {
        BackgroundNotification!.SetActive(true);
        if (TextNotification != null)
        {
            TextNotification.Text = text;
            TextNotification.SceneObject.SetActive(withText);
        }

        PlaceBadge(withText, leftPlace ? BadgeLeftPosition : BadgeOtherPosition);
    }

    private void PlaceBadge(bool withText, Vector2 position)
    {
        var rect = BackgroundNotification!.RectTransform;
        rect.AnchoredPosition = FlipY(position);
        rect.SizeDelta = withText ? new Vector2(25, 25) : new Vector2(20, 20);
        if (!withText && TextNotification != null)
        {
            TextNotification.SceneObject.SetActive(false);
        }
    }
}
