/*
 * Runs preference saves through an EngineLoop and judges them by the file they leave in a
 * temporary folder. The loop is given the path of prefs.json, values go in through the static
 * Prefs, and a fresh PreferenceStore on the same path reads them back, so the final asserts see
 * the disk and not the loop's memory. The nested TwoSaves component asks for its saves from inside
 * a frame.
 */
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A save asked for during a frame is written once at the frame's end, with every change of the frame; a save
/// asked for outside a frame is written at once; written behind, the saves reach the disk in order, the newest
/// last, by the loop's end.
/// </summary>
public sealed class PrefsSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with an empty folder.
    /// WrittenBetweenSaves needs that, because it only asks whether the file exists.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-save-").FullName;

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Saves_asked_for_in_a_frame_are_written_together_at_its_end()
    {
        using var loop = new EngineLoop(new EngineServices { PreferencesPath = PrefsPath });
        var saver = new SceneObject("Saver").AddComponent<TwoSaves>();
        saver.PrefsPath = PrefsPath;

        loop.Step(1 / 60.0);

        Assert.False(saver.WrittenBetweenSaves);
        var written = new PreferenceStore(PrefsPath);
        Assert.Equal(1, written.GetInt("First"));
        Assert.Equal(2, written.GetInt("Second"));
    }

    [Fact]
    public void A_save_asked_for_outside_a_frame_is_written_at_once()
    {
        using var loop = new EngineLoop(new EngineServices { PreferencesPath = PrefsPath });
        Prefs.SetInt("Level", 7);
        Prefs.Save();

        Assert.Equal(7, new PreferenceStore(PrefsPath).GetInt("Level"));
    }

    [Fact]
    public void Saves_written_behind_end_with_the_newest_on_the_disk_by_the_loops_end()
    {
        // The block disposes the loop before the file is read, since a save written behind may
        // still be under way until then.
        using (var loop = new EngineLoop(new EngineServices { PreferencesPath = PrefsPath, WritePreferencesBehind = true }))
        {
            for (var level = 1; level <= 20; level++)
            {
                Prefs.SetInt("Level", level);
                Prefs.Save();
            }

            new SceneObject("Saver").AddComponent<TwoSaves>().PrefsPath = PrefsPath;
            loop.Step(1 / 60.0);
        }

        var written = new PreferenceStore(PrefsPath);
        Assert.Equal(20, written.GetInt("Level"));
        Assert.Equal(2, written.GetInt("Second"));
        // The last-good copy must have caught up too, not stay one save behind.
        Assert.Equal(File.ReadAllText(PrefsPath), File.ReadAllText(PrefsPath + PreferenceStore.LastGoodSuffix));
    }

    private sealed class TwoSaves : Component
    {
        public string PrefsPath { get; set; } = "";

        public bool WrittenBetweenSaves { get; private set; }

        protected internal override void Update()
        {
            // Update runs again on later frames; the key set by the first run keeps it from saving
            // twice.
            if (Prefs.HasKey("First"))
            {
                return;
            }

            Prefs.SetInt("First", 1);
            Prefs.Save();
            WrittenBetweenSaves = File.Exists(PrefsPath);
            Prefs.SetInt("Second", 2);
            Prefs.Save();
        }
    }
}
