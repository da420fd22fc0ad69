namespace QZ.WebManagers;

/// <summary>The independent events' manager: "i-events" refreshes which live events run and when each switches next.</summary>
public sealed class WebIEventsManager : HttpClientBase
{
    public const string IEventsApiPath = "i-events";
    public const int IEventsApiVersion = 1;

    public IEventConfig IEventConfig { get; set; } = null!;

    private bool isFetching;

    /// <summary>
    /// Fetches the list; no input lock, the answer only refreshes the list. A call while a fetch is under way is
    /// answered by that fetch (a refresh's two answers ask one after the other).
    /// </summary>
    public void GetAll()
    {
        if (isFetching)
        {
            return;
        }

        isFetching = true;
        SendGetRequest(IEventsApiPath, IEventsApiVersion, isSequential: true, request =>
        {
            isFetching = false;
            if (WebJson.TryDeserialize<IEventGetAllResponseBody>(request.Text, out var answer))
            {
                Apply(answer);
            }
        }, () => isFetching = false, failureCallback: _ => isFetching = false);
    }

    /// <summary>The list replaces the one held, each event under its id, in list order.</summary>
    public void Apply(IEventGetAllResponseBody answer)
    {
        IEventConfig.IEvents.Clear();
        foreach (var e in answer.IndependentEvents ?? [])
        {
            IEventConfig.IEvents[e.Id] = e;
        }
    }
}
