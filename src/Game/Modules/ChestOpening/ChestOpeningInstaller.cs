using QZ.Scenes;

namespace QZ.Modules.ChestOpening;

/// <summary>Builds the chest-opening overlay and its card-pack and pinata openers, and wires them to the chest answers and the collection chain.</summary>
internal static class ChestOpeningInstaller
{
    /// <summary>
    /// The chest step of the collection chain: the chest list's answer starts the chest-opening overlay, which asks the
    /// chest manager to open each chest and hands back to the chain when its phase ends; without a chest manager (no
    /// server) the chain's request starts the phase at once with what is known. The card-pack and pinata openers wait
    /// for their own start events.
    /// </summary>
    public static ChestOpeningController Build(SceneObject holder, SceneObject popups, PendingRewardsController chain)
    {
        var opening = ChestOpeningOverlay.Build(popups);
        var o = opening.SceneObject;
        SceneWiring.Listen(o, "ResponseGetAllPendingChests", opening.ResponseGetAllPendingChests);
        SceneWiring.Listen(o, "ResponseOpenPendingChest", opening.ResponseOpenChestWithId);
        SceneWiring.Listen(o, "ResponseOpenPendingChestFailed", opening.ResponseOpenChestFailed);
        SceneWiring.Listen(o, "RequestOpenPendingChest", () =>
        {
            if (SingletonManager<WebChestManager>.HasInstance)
            {
                WebChestManager.Instance.RequestCollectPendingChestWithId();
            }
            else
            {
                opening.ResponseOpenChestFailed();
            }
        });
        SceneWiring.Listen(o, "RequestChestAsPendingReward", () =>
        {
            if (!SingletonManager<WebChestManager>.HasInstance)
            {
                opening.ResponseGetAllPendingChests();
            }
        });
        SceneWiring.Listen(holder, "ChestOpeningPhaseEnded", chain.ReceivedChestOpeningPhaseEnded);

        var cards = ChestOpeningOverlay.BuildCardOpener(o);
        SceneWiring.Listen(cards.SceneObject, "StartCardOpeningPhase", cards.StartCardOpeningPhase);
        var pinata = ChestOpeningOverlay.BuildPinataOpener(o);
        SceneWiring.Listen(pinata.SceneObject, "ResponseGetPinata", pinata.ResponseGetPinata);
        SceneWiring.Listen(pinata.SceneObject, "ResponseOpenPinata", pinata.ResponseOpenPinata);
        return opening;
    }
}
