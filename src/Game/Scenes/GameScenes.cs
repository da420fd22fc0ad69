namespace QZ.Scenes;

/// <summary>Registers every scene of the game with the engine; the program then loads the splash scene.</summary>
public static class GameScenes
{
    /// <summary>The game server's path of the players' pictures, which ends with a slash.</summary>
    public const string PicturesPath = "pictures/";

    public static void Register(EngineLoop loop, ClientOptions options)
    {
        MainFramework.AlphaMask.AlphaMask.RegisterResourceMaterials();
        DeveloperSettings.Apply(options.DeveloperSettings);

        // The players' pictures of the game's own picture server ("b:{id}") lie on the game server, under "pictures/".
        var server = options.Server;
        MainFramework.ImageCacheSettings.Current = MainFramework.ImageCacheSettings.Current with
        {
            PictureServerBaseAddressLater = () => new Uri(server.Root + "/" + PicturesPath),
        };
        loop.Scenes.Register(new SplashScene(options));
        loop.Scenes.Register(new InitializationScene(options.Server));
        loop.Scenes.Register(new LoadingScene());
        loop.Scenes.Register(new MainScene(options.Server));
        loop.Scenes.Register(new GalleryScene());
        loop.Scenes.Register(new StealGameScene());
        loop.Scenes.Register(new DailySpinScene());
        loop.Scenes.Register(new DarurizUdiviGameScene());
        loop.Scenes.Register(new CollectWithFriendsScene());
        Modules.MiniGameFrame.MiniGames.RegisterScenes(loop);
    }
}
