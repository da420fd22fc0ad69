using System.Globalization;
using System.Numerics;
using Engine.Storage;
using Engine.Tweens;
using MainFramework;
using MainFramework.Audio;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace QZ;

public sealed partial class PanelHandlerTopBar
{
    public const string LastShownLevelShieldTutorialKey = "lastShownLevelShieldTutorial";

    private const float ShieldStepSeconds = 0.2f;
    private const float ShieldFlashSeconds = 0.1f;

    private int shieldCountBefore;

    /// <summary>The shield count on display.</summary>
    public int ShieldCountBefore => shieldCountBefore;

    /// <summary>Counts the shields gained since the shown count up one at a time, 0.2 s apart.</summary>
    public void UpdateShield()
    {
        var before = shieldCountBefore;
        var gained = PlayerShield.Value - before;
        for (var i = 0; i < gained; i++)
        {
            if (IsShieldFull.Value)
            {
                continue;
            }

            var shown = before + i + 1;
            var start = i * ShieldStepSeconds;
            Tween.Sequence()
                .InsertCallback(start, () =>
                {
                    IconShield.SetSprite(TopBarWhiteShield);
                    ShowShieldText(shown);
                })
                .InsertCallback(start + ShieldFlashSeconds, () =>
                {
                    IconShield.SetSprite(TopBarDefaultShield);
                    shieldCountBefore = PlayerShield.Value;
                })
                .SetLink(this);
        }
    }

    public void UpdateShieldWithDelay(float delay) => Later(delay, UpdateShield);

    /// <summary>
    /// One shield of a shield outcome has reached the bar: the count on display grows by one. When the display
    /// has already caught up, it shows the wallet's real count.
    /// </summary>
    public void UpdateShieldNew()
    {
        // Every shield of a shield outcome lands here: the sound's record, the punch and the flash's end are kept.
        EventManager.Instance.Fire(shieldFitSound ??= new PlaySFXEvent(ShieldFitSFX, canOverlap: true));
        PunchShieldIcon();
        if (shieldCountBefore < PlayerShield.Value)
        {
            if (IsShieldFull.Value)
            {
                return;
            }

            IconShield.SetSprite(TopBarWhiteShield);
            ShowShieldText(shieldCountBefore + 1);
            shieldCountBefore++;
            Later(ShieldFlashSeconds, endShieldFlash ??= () => IconShield.SetSprite(TopBarDefaultShield));
            return;
        }

        shieldCountBefore = PlayerShield.Value;
        ShowShieldText(PlayerShield.Value);
    }

    private PlaySFXEvent? shieldFitSound;
    private Action? endShieldFlash;
    private Tween? shieldPunch;

    // One punch kept and played again from the icon's own scale; a shield landing during the last one's punch
    // starts it over rather than punching from a scale already grown.
    private void PunchShieldIcon()
    {
        if (shieldPunch is not { IsActive: true })
        {
            shieldPunch = IconShield.Transform.DoPunchScale(new Vector2(0.2f, 0.2f), 0.3f).SetLink(this).SetAutoKill(false);
            return;
        }

        shieldPunch.Restart();
    }

    // "count/most", written into the label's own characters.
    private void ShowShieldText(int count)
    {
        Span<char> text = stackalloc char[24];
        if (count.TryFormat(text, out var first, provider: CultureInfo.InvariantCulture) && first < text.Length - 1)
        {
            text[first] = '/';
            if (PlayerShieldConfig.MaxShield.TryFormat(text[(first + 1)..], out var second, provider: CultureInfo.InvariantCulture))
            {
                TextShield.SetText(text[..(first + 1 + second)]);
                return;
            }
        }

        TextShield.Text = ShieldText(count);
    }

    /// <summary>
    /// The tutorial's explanation of the extra shield: input is locked for its 4.5 s, the callback runs at the end.
    /// The timeline is never cut short, so the locks are always released.
    /// </summary>
    public void PlayMaxShieldAnimation(Action? callback)
    {
        var locks = LockStateManager.Instance;
        locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Tutorial);
        EncryptedPlayerPrefs.SetInt(LastShownLevelShieldTutorialKey, PlayerShieldConfig.LevelToUnlock);
        Prefs.Save();
        TextExtraShieldInfo.Text = LocalizationManager.Instance.PopupTutorialStepsExtraShield(
            PlayerShieldConfig.MaxShield.ToString(CultureInfo.InvariantCulture));

        var panel = ExtraShieldInfoPanel.Transform;
        ExtraShieldInfoPanel.SetActive(true);
        panel.LocalScale = Vector2.Zero;
        BlackBackground.SetActive(true);
        Tween.Sequence()
            .Insert(0f, panel.DoScale(1f, 0.5f).SetEase(Ease.OutBack))
            .InsertCallback(0.5f, () => TextShield.Text = ShieldText(PlayerShield.Value))
            .Insert(3.5f, panel.DoScale(0f, 0.5f).SetEase(Ease.InBack))
            .InsertCallback(4.5f, () =>
            {
                ExtraShieldInfoPanel.SetActive(false);
                BlackBackground.SetActive(false);
                locks.RestorePreservedLockStates(BaseObjectID);
                callback?.Invoke();
            });
    }

    private string ShieldText(int count) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, PlayerShieldConfig.MaxShield);
}
