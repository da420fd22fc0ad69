using Engine.Tasks;
using Platform.Analytics;

namespace QZ;

/// <summary>
/// Checks once per run that the analytics and push base library can run, writes the result into
/// <see cref="IsFirebaseInitialized"/> and raises <see cref="FirebaseInitializationFinished"/> either way,
/// so that analytics stops holding its events back.
/// </summary>
public sealed class FirebaseManager : Component
{
    public BoolVariable IsFirebaseInitialized { get; set; } = null!;

    public GameEvent FirebaseInitializationFinished { get; set; } = null!;

    public IAnalyticsService Service { get; set; } = null!;

    protected override void Start() => Check().Forget();

    private async Task Check()
    {
        IsFirebaseInitialized.Value = false;
        var status = await Service.CheckAndFixDependenciesAsync();
        if (status == AnalyticsStartStatus.Available)
        {
            IsFirebaseInitialized.Value = true;
            FirebaseInitializationFinished.Raise();
            return;
        }

        FirebaseInitializationFinished.Raise();
        Log.Error("Could not resolve all Firebase dependencies: " + status);
    }
}
