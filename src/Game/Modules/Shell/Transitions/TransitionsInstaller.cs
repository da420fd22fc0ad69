using QZ.Scenes;

namespace QZ;

/// <summary>Builds the transitions to the side views with their curtains, the side-scene loader and the background asset loaders.</summary>
internal static class TransitionsInstaller
{
    /// <summary>
    /// The ways to the side views and the loaders behind them: the transition controller with its curtains on a
    /// canvas above every other, the loader that brings a side game's scene in on top of this one and takes it away
    /// on the return, and the background asset loaders. A side game then only adds its scene and its way in.
    /// </summary>
    public static TransitionAnimationController Build(MainSceneLayers layers)
    {
        var transitions = TransitionAnimationController.Create();

        // The wild bonus closes the same clouds over the slot it replaces.
        SharedAssets.Current.Get<SceneObjectLocator>(QZ.Modules.SlotMachine.WildCloudsTransition.CloudsLocatorName).SceneObjectHeld =
            transitions.TransitionAnimatorClouds.SceneObject;
        AdditiveSceneLoader.Create(layers.Managers);

        var loaders = new SceneObject("AssetLoaders", layers.Managers);
        var background = loaders.AddWired(new AddressablesBackgroundDownloadManager());

        // The login answer tells whether the first-time tutorial is passed; the tutorial, once it is built, asks
        // again when it completes.
        SceneWiring.Listen(loaders, "SceneOpenedFirstTime", background.StartBackgroundDownloads);
        loaders.AddComponent<AtlasLoader>();
        loaders.AddComponent<AssetReferenceLoader>();
        return transitions;
    }
}
