using Engine.Storage;
using Engine.Tasks;

namespace QZ;

/// <summary>
/// The answer to a maintenance version check: counts a remembered number of seconds down, asks the server every
/// 5 seconds whether maintenance is over, and restarts the game when it is, when the countdown runs out or when
/// the player presses Retry. The remaining seconds are kept across restarts and closed applications.
/// </summary>
public sealed partial class PanelHandlerUnderMaintenance : PanelHandler
{
    public const string MaintenanceTimerKey = "MaintenanceTimer";
    public const int DefaultMaintenanceSeconds = 900;
    public const int RecheckIntervalSeconds = 5;

    private CancellationTokenSource? cancellationTokenSource;
    private EventManager? bus;

    public TextBlock CountdownText { get; set; } = null!;

    public Image? BackgroundImage { get; set; }

    public SceneLoader SceneLoader { get; set; } = null!;

    /// <summary>Asks the server whether maintenance is over; its answer fires <see cref="MaintenanceOver"/>.</summary>
    public Action RequestVersionCheckMaintenance { get; set; } = () => WebVersionManager.Instance.RequestVersionCheckMaintenance();

    public bool IsCountdownRunning => cancellationTokenSource != null;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<MaintenanceOver>(OnMaintenanceOver);
    }

    protected override void OnDestroy()
    {
        StopCountdown();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<MaintenanceOver>(OnMaintenanceOver);
        }

        base.OnDestroy();
    }

    /// <summary>Shows the panel and counts down from the remembered seconds (15 minutes the first time).</summary>
    public void StartTimerAndShowPanel()
    {
        var seconds = Prefs.GetInt(MaintenanceTimerKey, DefaultMaintenanceSeconds);
        ShowPanel();
        StartCountdown(seconds);
    }

    public void StartCountdown(int seconds)
    {
        StopCountdown();
        cancellationTokenSource = new CancellationTokenSource();
        Countdown(seconds, cancellationTokenSource.Token).Forget();
    }

    public void StopCountdown()
    {
        if (cancellationTokenSource == null)
        {
            return;
        }

        cancellationTokenSource.Cancel();
        cancellationTokenSource.Dispose();
        cancellationTokenSource = null;
    }

    public async Task Countdown(int seconds, CancellationToken cancellationToken)
    {
        var counter = seconds;
        try
        {
            while (counter > 0)
            {
                cancellationToken.ThrowIfCancellationRequested();
                if (counter % RecheckIntervalSeconds == 0)
                {
                    RequestVersionCheckMaintenance();
                }

                CountdownText.Text = Utilities.ToHMS(counter, true);
                await FrameTasks.Delay(1f, token: cancellationToken);
                cancellationToken.ThrowIfCancellationRequested();
                counter--;
                Prefs.SetInt(MaintenanceTimerKey, counter);
            }
        }
        catch (OperationCanceledException)
        {
            // Whoever cancelled decides what follows; the remembered seconds stay.
            Log.Info("Countdown cancelled.");
            return;
        }

        MaintenanceEnd();
    }

    public void OnMaintenanceOver()
    {
        StopCountdown();
        MaintenanceEnd();
    }

    public void MaintenanceEnd()
    {
        Prefs.DeleteKey(MaintenanceTimerKey);
        SceneLoader.LoadSplash();
    }

    /// <summary>Restarts at once; the remaining seconds are kept for the next maintenance panel.</summary>
    public void RetryButtonClicked() => SceneLoader.LoadSplash();
}
