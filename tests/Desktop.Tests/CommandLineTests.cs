/*
 * Starts the built program as a child process through DesktopProcess with arguments or a machine
 * state it must refuse, and compares its exit code, errors and output with what a user should see.
 * A table of bad command lines feeds one theory that expects exit code 2; the tests of a missing
 * display and of an unusable data folder expect 1. One more test holds the help text and the
 * documentation to the same set of options. The runs that expect a failure pass a data folder
 * under this instance's own temporary folder, or /sys, and Dispose removes the temporary one.
 */
namespace Desktop.Tests;

/// <summary>
/// Mistakes on the command line and of the machine: each ends the program with its exit code and one line, before
/// any window opens, so these run without a display (the program is started with DISPLAY removed).
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The bound on one run: past it DesktopProcess.Run kills the process tree and fails the test,
    /// so a program that opened a window and stayed up shows as a failure, not a hang.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// A null value makes DesktopProcess.Start remove the variable, so a DISPLAY set where the
    /// tests run does not reach the program.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    /// <summary>
    /// Only a path until a test or the program creates it. xUnit builds a new instance for each
    /// test case, so the GUID keeps their folders apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "desktop-options-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each row holds the arguments, the exit code and the whole error line, which is compared
    /// exactly: a change of wording in the program needs the same change here.
    /// </summary>
    public static TheoryData<string[], int, string> BadCommandLines => new()
    {
        { ["--fullscreen"], 2, "Unknown option '--fullscreen'. (--help lists the options)" },
        { ["--window", "540x9"], 2, "--window needs a size like 540x960, not '540x9'. (--help lists the options)" },
        { ["--window", "big"], 2, "--window needs a size like 540x960, not 'big'. (--help lists the options)" },
        { ["--window"], 2, "--window needs a value. (--help lists the options)" },
        { ["--scene", "Lobby"], 2, "There is no scene named 'Lobby'; the scenes are Splash, gallery. (--help lists the options)" },
        // The scenes the start-up leads to need what it sets up, so they are not offered on their own.
        { ["--scene", "main"], 2, StartUpScene("Main_Glimmerhop") },
        { ["--scene", "Main_Glimmerhop"], 2, StartUpScene("Main_Glimmerhop") },
        { ["--scene", "loading"], 2, StartUpScene("Loading") },
        { ["--scene", "Initialization"], 2, StartUpScene("Initialization") },
        { ["--server", "localhost:5000"], 2, "--server needs an http or https URL, not 'localhost:5000'. (--help lists the options)" },
        { ["--server", "ftp://example.test/"], 2, "--server needs an http or https URL, not 'ftp://example.test/'. (--help lists the options)" },
        { ["--server-port", "0"], 2, "--server-port needs a port from 1 to 65535. (--help lists the options)" },
        { ["--server-port", "70000"], 2, "--server-port needs a number from 0 to 65535, not '70000'. (--help lists the options)" },
        { ["--server-clock", "25:00"], 2, "--server-clock needs a time of day like 12:00, not '25:00'. (--help lists the options)" },
        { ["--server-spin-codes", "8,14"], 2, "--server-spin-codes needs outcome codes from 1 to 13 split by commas, like 8,13. (--help lists the options)" },
        { ["--smoke-tap", "Accept"], 2, "--smoke-tap is a step of a smoke run: add --smoke. (--help lists the options)" },
        { ["--smoke", "--smoke-key", "F13"], 2, "--smoke-key knows the keys Escape, Enter, KpEnter, Backspace, Delete, Left, Right, Home, End, Tab, not 'F13'. (--help lists the options)" },
        { ["--smoke", "--smoke-drag", "0.5,0.8"], 2, "--smoke-drag needs two values. (--help lists the options)" },
        { ["--smoke", "--smoke-drag", "0.5,0.8", "50%,10%"], 2, "--smoke-drag needs points in window fractions like 0.5,0.8, not '50%,10%'. (--help lists the options)" },
        { ["--smoke", "--smoke-scroll", "0.5,0.5", "0"], 2, "--smoke-scroll needs wheel notches from -100 to 100 other than 0, not '0'. (--help lists the options)" },
        { ["--smoke", "--smoke-timeout", "0"], 2, "--smoke-timeout needs a number of seconds above 0. (--help lists the options)" },
        { ["--smoke-hold", "SpinButton", "1"], 2, "--smoke-hold is a step of a smoke run: add --smoke. (--help lists the options)" },
        { ["--smoke", "--smoke-hold", "SpinButton"], 2, "--smoke-hold needs two values. (--help lists the options)" },
        { ["--smoke", "--smoke-hold", "SpinButton", "--smoke-idle"], 2, "--smoke-hold needs two values. (--help lists the options)" },
        { ["--smoke", "--smoke-hold", "SpinButton", "0"], 2, HoldSeconds("0") },
        { ["--smoke", "--smoke-hold", "SpinButton", "61"], 2, HoldSeconds("61") },
        { ["--smoke", "--smoke-hold", "SpinButton", "long"], 2, HoldSeconds("long") },
        { ["--smoke", "--smoke-expect-on"], 2, "--smoke-expect-on needs a value. (--help lists the options)" },
        { ["--smoke", "--smoke-expect-on", "IsAutoSpin"], 2, Switch("IsAutoSpin") },
        // A shared name that is no switch (the player's energy is a number).
        { ["--smoke", "--smoke-expect-on", "PlayerEnergy"], 2, Switch("PlayerEnergy") },
    };

    /// <summary>
    /// The name is the scene's own spelling, not the typed one: both "main" and "Main_Glimmerhop"
    /// must be answered with Main_Glimmerhop, and "loading" with Loading.
    /// </summary>
    private static string StartUpScene(string name) =>
        $"The scene {name} comes after the start-up and needs what it sets up (the login, the texts, the downloads): start at Splash, the default; the scenes are Splash, gallery. (--help lists the options)";

    /// <summary>
    /// The rows try both edges of the range, 0 and 61, and a text that is no number; all three get
    /// the same message with the typed text quoted.
    /// </summary>
    private static string HoldSeconds(string text) =>
        $"--smoke-hold needs seconds above 0 and at most 60 after what to press, not '{text}'. (--help lists the options)";

    /// <summary>
    /// An unknown name and a known name that is no switch get the same message.
    /// </summary>
    private static string Switch(string name) =>
        $"--smoke-expect-on needs the name of one of the game's shared switches, such as IsAutoSpinEnabled, not '{name}'. (--help lists the options)";

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_ends_with_one_line_and_exit_code_2(string[] args, int exitCode, string line)
    {
        // The data folder goes last, so a row that lacks a value is followed by "--data-dir".
        // "--window" must then still report a missing value instead of taking the next option as
        // its size.
        var (code, stdout, stderr) = DesktopProcess.Run(Timeout, NoDisplay, [.. args, "--data-dir", folder]);

        Assert.Equal(exitCode, code);
        // Only line ends at the close are trimmed, so a second line of errors breaks the equality.
        Assert.Equal(line, stderr.TrimEnd('\n'));
        Assert.Equal(string.Empty, stdout);
    }

    /// <summary>
    /// Exit code 1 instead of 2 shows that the scene name was accepted and the run got as far as
    /// the display.
    /// </summary>
    [Theory]
    // A scene named in any case passes the options and reaches the display check.
    [InlineData("GALLERY")]
    [InlineData("splash")]
    [InlineData("Gallery")]
    public void Without_a_display_the_program_says_in_one_line_how_to_run_it_and_exits_1(string scene)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (code, stdout, stderr) = DesktopProcess.Run(Timeout, NoDisplay, "--scene", scene, "--data-dir", folder);

        Assert.Equal(1, code);
        Assert.Equal(
            "There is no display to open the window on (DISPLAY is not set): run it from a desktop, or under a virtual display with `xvfb-run -a ./play`.",
            stderr.TrimEnd('\n'));
        Assert.Equal(string.Empty, stdout);
    }

    [Fact]
    public void The_help_and_the_options_tables_of_the_readme_and_the_testing_doc_name_the_same_options()
    {
        var (code, stdout, _) = DesktopProcess.Run(Timeout, NoDisplay, "--help");
        // The root is taken as two levels above the screenshot folder, so moving that folder to
        // another depth breaks the paths of both documents.
        var root = Path.GetFullPath(Path.Combine(DesktopProcess.Metadata("ScreenshotFolder"), "..", ".."));
        string[] readme = [.. File.ReadAllLines(Path.Combine(root, "README.md")), .. File.ReadAllLines(Path.Combine(root, "docs", "testing.md"))];

        Assert.Equal(0, code);
        // An option counts when its help line starts with "--" after the indent; the first word is
        // its name.
        var inHelp = stdout.Split('\n').Select(l => l.TrimStart()).Where(l => l.StartsWith("--", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]);
        // Table rows start with "| `--". Dropping three characters and cutting at a space or
        // backtick turns "| `--window SIZE` |" into "--window".
        var inReadme = readme.Where(l => l.StartsWith("| `--", StringComparison.Ordinal)).Select(l => l[3..].Split(' ', '`')[0]);
        // Sorted lists are compared, not sets, so an option listed twice in the documents but once
        // in the help fails too.
        Assert.Equal(inHelp.Order(StringComparer.Ordinal), inReadme.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_ends_with_one_line_and_exit_code_1()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var readOnly = Path.Combine(folder, "read-only");
        Directory.CreateDirectory(readOnly);
        // Read and execute without write: the folder can be entered and listed, but nothing can be
        // created in it.
        File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (CanWrite(readOnly))
        {
            // Permissions do not bind the super-user; /sys cannot be written by anyone.
            readOnly = "/sys";
        }

        // DISPLAY is missing here as well, yet the folder's message is expected, so the program
        // has to check the folder before the display.
        var (code, stdout, stderr) = DesktopProcess.Run(Timeout, NoDisplay, "--data-dir", readOnly);

        Assert.Equal(1, code);
        var lines = stderr.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        // The text between the parentheses is the reason for the failure; it is left open, and
        // only the wording around it is fixed.
        Assert.StartsWith($"The data folder {readOnly} cannot be written (", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("); choose another with --data-dir.", lines[0], StringComparison.Ordinal);
        Assert.Equal(string.Empty, stdout);
    }

    [Fact]
    public void A_file_where_the_stores_folder_goes_ends_with_one_line_and_exit_code_1()
    {
        // The data folder itself can be written; the plain file named "Store" stands where a
        // folder of that name has to go.
        var data = Path.Combine(folder, "store-file");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "Store"), "not a folder");

        var (code, stdout, stderr) = DesktopProcess.Run(Timeout, NoDisplay, "--data-dir", data);

        Assert.Equal(1, code);
        var line = Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        Assert.StartsWith($"The data folder {data} cannot be written (", line, StringComparison.Ordinal);
        // The comparison minds case, so "store-file" in the path does not satisfy it: the reason
        // has to name the blocked "Store".
        Assert.Contains("Store", line, StringComparison.Ordinal);
        Assert.Equal(string.Empty, stdout);
    }

    /// <summary>
    /// Tries a real write instead of reading the mode bits, since those do not tell what the
    /// super-user may do. Only a refused access counts as "no"; another error, such as a full disk,
    /// goes up and fails the test.
    /// </summary>
    private static bool CanWrite(string directory)
    {
        try
        {
            var probe = Path.Combine(directory, "probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// xUnit calls this after each test case, passed or failed. The folder may never have been
    /// made, and /sys lies outside it and is left alone.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            foreach (var directory in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories))
            {
                // Removing entries from a folder needs write permission on it, so the rights taken
                // away by the read-only test are given back before the recursive delete.
                File.SetUnixFileMode(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            Directory.Delete(folder, recursive: true);
        }
    }
}
