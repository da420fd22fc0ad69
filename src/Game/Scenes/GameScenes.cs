using Engine.Core;

namespace QZ.Scenes;

/// <summary>Registers every scene of the game with the engine; the program then loads the splash scene.</summary>
public static class GameScenes
{
    public static void Register(EngineLoop loop, ClientOptions options)
    {
        MainFramework.AlphaMask.AlphaMask.RegisterResourceMaterials();
        DeveloperSettings.Apply(options.DeveloperSettings);
        loop.Scenes.Register(new SplashScene(options));
        loop.Scenes.Register(new InitializationScene(options.Server));
        loop.Scenes.Register(new LoadingScene());
        loop.Scenes.Register(new MainScene(options.Server));
        loop.Scenes.Register(new GalleryScene());
        loop.Scenes.Register(new StealGameScene());
        loop.Scenes.Register(new DailySpinScene());
        loop.Scenes.Register(new DarurizUdiviGameScene());
        loop.Scenes.Register(new CollectWithFriendsScene());
        loop.Scenes.Register(new DedavEdezGameScene());
        loop.Scenes.Register(new BoardGameScene());
        loop.Scenes.Register(new ZiziWheelScene());
        loop.Scenes.Register(new ShellGameScene());
        loop.Scenes.Register(new EagleGameScene());
        loop.Scenes.Register(new PuzzleGameScene());
        loop.Scenes.Register(new DiggingGameScene());
        loop.Scenes.Register(new PearlGameScene());
        loop.Scenes.Register(new Modules.ZidaviviRevuderi.ZidaviviRevuderiScene());
        loop.Scenes.Register(new VizezAraruvuScene());
    }
}
