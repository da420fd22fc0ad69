using System.Reflection;

namespace LocalServer.Routes;

/// <summary>
/// The game's picture server, which a player picture "b:{id}" is downloaded from as "/pictures/{id}.jpg": the
/// portraits of the players the tutorial stages as raid opponents (the built-in server's other computer players
/// carry built-in avatars). The pictures are PNG files, which the client reads by their content; an id without a
/// portrait answers 404, which leaves the client's default avatar. No login: a picture is as public as a name.
/// </summary>
internal static class PictureRoutes
{
    public const string Path = "/pictures/{file}";

    /// <summary>Picture id to portrait: each staged opponent its own face.</summary>
    public static readonly IReadOnlyDictionary<string, string> Portraits = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["10001500"] = "Penny",
        ["10001162"] = "Otto",
        ["10001030"] = "Milo",
        ["10001175"] = "Rosa",
    };

    private static readonly Dictionary<string, byte[]> Files = Load();

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapGet(Path, (string file) =>
            Picture(file) is { } png ? Results.Bytes(png, "image/png") : Results.NotFound());

    /// <summary>The picture "{id}.jpg" names, or null.</summary>
    public static byte[]? Picture(string file) =>
        file.EndsWith(".jpg", StringComparison.Ordinal) && Portraits.TryGetValue(file[..^4], out var portrait) ? Files[portrait] : null;

    private static Dictionary<string, byte[]> Load()
    {
        var assembly = Assembly.GetExecutingAssembly();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var portrait in Portraits.Values.Distinct())
        {
            using var stream = assembly.GetManifestResourceStream("Pictures." + portrait + ".png")
                ?? throw new InvalidOperationException("The server's picture " + portrait + " is missing from its build.");
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            files[portrait] = copy.ToArray();
        }

        return files;
    }
}
