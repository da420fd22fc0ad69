using Engine.Core;
using MainFramework;
using QZ.WebManagers;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>Builds unlock gates, toasts, the panel queue, the popup priority queues and daily cooldowns.</summary>
    private static void BuildQueues(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var gates = assets.Get<FeatureUnlockController>(nameof(FeatureUnlockController));
        new SceneObject("FeatureUnlockHandOver", layers.Managers).AddComponent(new FeatureGateHandOver { Gates = gates });

        NotificationController.Create(layers.Toasts);
    }

    /// <summary>
    /// Hands the unlock gates to the managers that ask them through an interface of their own: the shared-data
    /// holder and the utilities manager, which is built after this part of the scene.
    /// </summary>
    private sealed class FeatureGateHandOver : Component
    {
        public FeatureUnlockController Gates { get; init; } = null!;

        protected override void Awake() => HandOver();

        protected override void Start() => HandOver();

        private void HandOver()
        {
            if (SingletonManager<DataManager>.HasInstance)
            {
                DataManager.Instance.FeatureUnlockController ??= Gates;
            }

            if (SingletonManager<WebUtilsManager>.HasInstance)
            {
                WebUtilsManager.Instance.FeatureUnlockController ??= Gates;
            }
        }
    }
}
