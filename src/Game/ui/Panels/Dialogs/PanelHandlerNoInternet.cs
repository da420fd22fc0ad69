using Engine.Assets;
using Engine.Core;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// The end the player sees of every failed request they wait for: a picture, a title and a text for the failure
/// reason, and one action button that restarts the game (Reload), sends the stored request again (Retry,
/// perhaps only after a countdown) or closes the panel (Ok). A successful request with nothing left to resend
/// closes it.
/// </summary>
public sealed partial class PanelHandlerNoInternet : PanelHandler
{
    /// <summary>The countdown tween plays at this speed: 10 s of countdown take about 12 s.</summary>
    public const float CountdownSpeed = 0.83f;
    public const float ShowDelaySeconds = 0.5f;
    public const int FirstTimedOutWait = 10;
    public const int RepeatedTimedOutWait = 20;
    public const int ConnectionTimedOutWait = 5;
    public const string OkTextKey = "Okay";

    private bool isRetryButtonClicked;
    private ButtonBehaviour buttonBehaviour;
    private int waitTime;
    private Tween? countdownSequence;
    private EventManager? bus;

    public SceneLoader SceneLoader { get; set; } = null!;

    public TextBlock TitleText { get; set; } = null!;

    public TextBlock DescriptionText { get; set; } = null!;

    public Image ErrorImage { get; set; } = null!;

    public Sprite? ConnectionLostSprite { get; set; }

    public Sprite? TechnicalProblemSprite { get; set; }

    public SceneObject CloseButton { get; set; } = null!;

    public GenericButtonObject Button { get; set; } = null!;

    /// <summary>The server clock in milliseconds.</summary>
    public LongVariable ServerTime { get; set; } = null!;

    public GameEvent ResendLastWebRequest { get; set; } = null!;

    /// <summary>The version manager that remembers when the last failure was shown; none leaves that out.</summary>
    public Func<WebVersionManager?> VersionManager { get; set; } =
        () => SingletonManager<WebVersionManager>.HasInstance ? WebVersionManager.Instance : null;

    public ButtonBehaviour CurrentButtonBehaviour => buttonBehaviour;

    /// <summary>The countdown value in seconds, as the button shows it.</summary>
    public int WaitTime => waitTime;

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus.Subscribe<FailedToSendLastRequestEvent>(CheckAndShowFailedRequestPanel);
        bus.Subscribe<SequentialRequestSuccessfulEvent>(HidePanel);
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<FailedToSendLastRequestEvent>(CheckAndShowFailedRequestPanel);
            bus.Unsubscribe<SequentialRequestSuccessfulEvent>(HidePanel);
        }

        StopCountdown();
        base.OnDestroy();
    }

    public void CheckAndShowFailedRequestPanel(FailedToSendLastRequestEvent failure)
    {
        // A countdown of an earlier failure must not go on writing the button of this one.
        StopCountdown();

        var reason = failure.FailReason.ToString();
        var texts = LocalizationManager.Instance;
        TitleText.Text = texts.PopupNoInternetTitle(reason);
        DescriptionText.Text = texts.PopupNoInternetDescription(reason);

        switch (failure.FailReason)
        {
            case RequestFailReason.TimedOut:
                ErrorImage.Sprite = TechnicalProblemSprite;
                buttonBehaviour = failure.NoRetry ? ButtonBehaviour.Ok : ButtonBehaviour.Retry;
                SetButtonDisabled();
                SetCountdownData(GetCountdownTime());
                break;
            case RequestFailReason.ConnectionTimedOut:
                ErrorImage.Sprite = ConnectionLostSprite;
                buttonBehaviour = failure.NoRetry ? ButtonBehaviour.Ok : ButtonBehaviour.Retry;
                SetButtonDisabled();
                SetCountdownData(ConnectionTimedOutWait);
                break;
            case RequestFailReason.NoInternet:
                ErrorImage.Sprite = ConnectionLostSprite;
                buttonBehaviour = ButtonBehaviour.Retry;
                SetButtonRetry();
                ShowPanel();
                break;
            default:
                ErrorImage.Sprite = TechnicalProblemSprite;
                buttonBehaviour = ButtonBehaviour.Reload;
                SetButtonReload();
                break;
        }

        VersionManager()?.UpdateFailedRequestTime();
        ShowAfterDelay().Forget();
    }

    /// <summary>Every show runs in full, also on an open panel: a second failure refreshes and re-opens it.</summary>
    public override void ShowPanel()
    {
        isRetryButtonClicked = false;
        currentPanelStatus = PanelStatus.Hidden;
        base.ShowPanel();
    }

    public void RetryConnectionClicked()
    {
        if (isRetryButtonClicked)
        {
            return;
        }

        isRetryButtonClicked = true;
        switch (buttonBehaviour)
        {
            case ButtonBehaviour.Ok:
                HidePanel();
                break;
            case ButtonBehaviour.Retry:
                ResendLastWebRequest.Raise();
                HidePanel();
                break;
            case ButtonBehaviour.Reload:
                SceneLoader.LoadSplash();
                break;
        }
    }

    public void CountdownTimerRanOut()
    {
        if (buttonBehaviour == ButtonBehaviour.Retry)
        {
            SetButtonRetry();
        }
        else
        {
            SetButtonOk();
        }
    }

    public void SetButtonRetry()
    {
        CloseButton.SetActive(false);
        Button.SetClickable(true);
        Button.SetButtonGreenWithFrame();
        Button.SetMainTextDirect(LocalizationManager.Instance.PopupNoInternetRetry());
    }

    public void SetButtonReload()
    {
        CloseButton.SetActive(false);
        Button.SetClickable(true);
        Button.SetButtonGreenWithFrame();
        Button.SetMainTextDirect(LocalizationManager.Instance.PopupNoInternetReload());
    }

    public void SetButtonOk()
    {
        CloseButton.SetActive(true);
        Button.SetClickable(true);
        Button.SetButtonGreenWithFrame();
        Button.SetMainText(OkTextKey);
    }

    /// <summary>Gray and not clickable; the text stays, for the countdown to write.</summary>
    public void SetButtonDisabled()
    {
        CloseButton.SetActive(false);
        Button.SetClickable(false);
        Button.SetButtonGrayWithFrame();
    }

    /// <summary>Counts <paramref name="time"/> seconds down on the button, then offers Retry or Ok.</summary>
    public void SetCountdownData(int time)
    {
        waitTime = time;
        StopCountdown();
        WriteCountdown();
        countdownSequence = Tween.To(() => waitTime, v => waitTime = v, 0, time / CountdownSpeed)
            .SetEase(Ease.Linear)
            .SetLink(SceneObject)
            .OnUpdate(WriteCountdown)
            .OnComplete(CountdownTimerRanOut);
    }

    /// <summary>10 s for a first failure or one long after the last, 20 s within the retry interval of the last.</summary>
    public int GetCountdownTime()
    {
        var version = VersionManager();
        if (version == null)
        {
            return FirstTimedOutWait;
        }

        return ServerTime.Value > version.LastFailedRequestTime + version.FailedRequestRetryIntervalMs
            ? FirstTimedOutWait
            : RepeatedTimedOutWait;
    }

    private void WriteCountdown() => Button.SetMainTextDirect(Utilities.ToDH(waitTime));

    private void StopCountdown()
    {
        countdownSequence?.Kill();
        countdownSequence = null;
    }

    // Real time, so a slowed or fast game speed does not change how soon the player sees what failed.
    private async Task ShowAfterDelay()
    {
        await FrameTasks.Delay(ShowDelaySeconds, realTime: true, token: DestroyToken);
        ShowPanel();
    }
}
