namespace QZ.Scenes;

/// <summary>The shared splash design config, with its default picture set the first time a scene asks.</summary>
internal static class StartupPicture
{
    public const string DefaultAddress = "Assets/Splash/SplashDefault.png";

    public static DesignConfigSplash Config()
    {
        var design = SharedAssets.Current.Get<DesignConfigSplash>("DesignConfigSplash");
        design.DefaultSprite ??= EngineLoop.Current.Assets.GetSprite(DefaultAddress);
        return design;
    }
}
