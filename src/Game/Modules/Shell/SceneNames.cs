namespace QZ;

/// <summary>The names of the four top-level scenes, kept in one place because several features test them.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Initialization = "Initialization";
    public const string Loading = "Loading";
    public const string Main = "Main_Glimmerhop";
}
