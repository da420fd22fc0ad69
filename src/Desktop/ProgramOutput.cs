namespace Desktop;

/// <summary>
/// The program's own lines (the server it plays against, each smoke step, the frame rate): printed in every run,
/// whereas the engine log's information (the game's notes, each vibration, Raylib's lines) waits for --verbose.
/// </summary>
internal static class ProgramOutput
{
    public static void Line(string text) => Console.Out.WriteLine(text);
}
