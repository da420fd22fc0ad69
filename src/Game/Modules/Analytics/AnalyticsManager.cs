using Platform.Analytics;

namespace QZ.Modules.Analytics;

/// <summary>
/// The one component through which the game reports analytics events: one operation per event (the other
/// partial files, grouped by family), each building its parameters from <see cref="AnalyticsEvents"/> and
/// handing them to <see cref="CheckSdkInitAndSendOrStoreEvent"/>. Events issued before the analytics service
/// is ready wait in a bounded queue that the service's start flushes; a queue overflow or a failed start
/// switches analytics off for the rest of the run. Operations never throw: a failure is logged and the
/// event is dropped.
/// </summary>
public sealed partial class AnalyticsManager : Component, ISingleton, IScreenViewReporter
{
    /// <summary>Events that may wait for the service; the next one empties the queue and switches analytics off.</summary>
    public const int MaxQueuedEvents = 201;

    private readonly List<(string Name, List<EventParameter>? Parameters)> firebaseEventsWaitingInitialization = new();
    private bool isFirebaseInitializationFailed;
    private readonly List<AnalyticsParameter> dispatched = new();
    private readonly List<EventParameter> written = new();
    private EventManager? subscribedBus;

    /// <summary>The live manager, found in the loaded scenes or created when none is there.</summary>
    public static AnalyticsManager Instance => SingletonManager<AnalyticsManager>.Instance;

    public bool ShouldPersistAcrossScenes => true;

    /// <summary>The outside analytics service.</summary>
    public IAnalyticsService Service { get; set; } = null!;

    /// <summary>True once the service has started; written by the service's start-up wrapper.</summary>
    public BoolVariable IsFirebaseInitialized { get; set; } = null!;

    /// <summary>
    /// Sends the event when the service is ready, queues it while the service is starting, and drops it once
    /// analytics is switched off. A null list sends the event without parameters.
    /// </summary>
    public void CheckSdkInitAndSendOrStoreEvent(string eventName, List<EventParameter>? parameters = null)
    {
        if (isFirebaseInitializationFailed)
        {
            return;
        }

        try
        {
            if (IsFirebaseInitialized.Value)
            {
                Dispatch(eventName, parameters);
                return;
            }

            if (firebaseEventsWaitingInitialization.Count >= MaxQueuedEvents)
            {
                // A service that never reports back would otherwise let the queue grow for the whole run.
                firebaseEventsWaitingInitialization.Clear();
                isFirebaseInitializationFailed = true;
                return;
            }

            firebaseEventsWaitingInitialization.Add((eventName, parameters));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>For events named by the caller; the same as <see cref="CheckSdkInitAndSendOrStoreEvent"/>.</summary>
    public void SendEvent(string eventName, List<EventParameter>? parameters = null) =>
        CheckSdkInitAndSendOrStoreEvent(eventName, parameters);

    /// <summary>
    /// The answer to the service's start-up report: sends the queued events in issue order when the service
    /// is ready, otherwise empties the queue and switches analytics off for the run.
    /// </summary>
    public void SendOrClearStoredFirebaseEvents()
    {
        if (!IsFirebaseInitialized.Value)
        {
            isFirebaseInitializationFailed = true;
            firebaseEventsWaitingInitialization.Clear();
            return;
        }

        var queued = firebaseEventsWaitingInitialization.ToArray();
        firebaseEventsWaitingInitialization.Clear();
        foreach (var (name, parameters) in queued)
        {
            try
            {
                Dispatch(name, parameters);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    protected override void Awake() => SingletonManager<AnalyticsManager>.RegisterInstance(this);

    protected override void Start()
    {
        CurrentPurchase ??= PurchaseDetails;
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<LoadingScreenHidEvent>(LoadingProgressBarFinished);
        subscribedBus.Subscribe<SpinResultEvent>(ObserveSpinResultEvent);
        CurrentGameState.ScreenViewReporter = this;
        AssetFailureReporter.Report = AddressableOperationFailed;
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<LoadingScreenHidEvent>(LoadingProgressBarFinished);
            subscribedBus.Unsubscribe<SpinResultEvent>(ObserveSpinResultEvent);
        }

        if (CurrentGameState != null && ReferenceEquals(CurrentGameState.ScreenViewReporter, this))
        {
            CurrentGameState.ScreenViewReporter = null;
        }

        if (Equals(AssetFailureReporter.Report, (Action<string>)AddressableOperationFailed))
        {
            AssetFailureReporter.Report = null;
        }

        SingletonManager<AnalyticsManager>.UnregisterInstance(this);
    }

    /// <summary>
    /// Builds the event of a table row from its values, given in table order, and sends or queues it. A
    /// failure while the values are read (a missing cell or config) is logged and nothing is sent.
    /// </summary>
    private void Send(AnalyticsEventDefinition definition, Func<object?[]>? values = null)
    {
        List<EventParameter>? parameters;
        try
        {
            parameters = definition.Build(values?.Invoke() ?? []);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        CheckSdkInitAndSendOrStoreEvent(definition.Name, parameters);
    }

    /// <summary>
    /// Sends an event written into the kept list (<see cref="AnalyticsEventDefinition.Write"/>); one that has to
    /// wait for the service is copied, as the list is written again by the next event.
    /// </summary>
    private void SendWritten(string eventName, List<EventParameter> parameters)
    {
        if (!isFirebaseInitializationFailed && IsFirebaseInitialized.Value)
        {
            try
            {
                Dispatch(eventName, parameters);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
            finally
            {
                parameters.Clear();
            }

            return;
        }

        CheckSdkInitAndSendOrStoreEvent(eventName, [.. parameters]);
        parameters.Clear();
    }

    private void Dispatch(string eventName, List<EventParameter>? parameters)
    {
        if (parameters == null)
        {
            Service.LogEvent(eventName);
            return;
        }

        // The service reads the list during the call only, so one kept list serves every event.
        var converted = dispatched;
        converted.Clear();
        for (var i = 0; i < parameters.Count; i++)
        {
            converted.Add(parameters[i].ToService());
        }

        try
        {
            Service.LogEvent(eventName, converted);
        }
        finally
        {
            converted.Clear();
        }
    }
}
