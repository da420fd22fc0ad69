/*
 * Checks how Utilities stores the current level mapping as JSON and reads it back, using real
 * files. The constructor gives the host a fresh temporary folder as its persistent data path, and
 * the static Utilities calls take both their path and the application version from that host.
 * Dispose removes the folder after each test.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using MainFramework;

namespace Game.Tests.Framework.Assets;

public sealed class LevelMappingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("level-mapping-").FullName;
    private readonly HeadlessHost host;

    public LevelMappingTests()
    {
        host = new HeadlessHost(new EngineServices { PersistentDataPath = folder, ApplicationVersion = "2.3.0" });
    }

    private string FilePath => Path.Combine(folder, "QZCache", "LevelMappings.json");

    public void Dispose()
    {
        // The host goes first, so it is no longer running on the folder when that is deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(12, "0005", "{\"appVersion\":\"2.3.0\",\"level\":12,\"mappedLevel\":\"0005\"}")]
    [InlineData(3, null, "{\"appVersion\":\"2.3.0\",\"level\":3,\"mappedLevel\":null}")]
    public void A_mapping_is_written_compactly_in_its_own_file_and_reads_back(int level, string? mapped, string json)
    {
        Utilities.SetCurrentLevelToLocal(level, mapped);

        Assert.Equal(FilePath, Utilities.levelMappingsPath);
        Assert.Equal(json, File.ReadAllText(FilePath));
        // Listing the folder shows that writing leaves no second file, such as a temporary one,
        // beside the mapping.
        Assert.Equal(new[] { "LevelMappings.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
        var read = Utilities.LoadCurrentLevelMapping()!;
        Assert.Equal(("2.3.0", level, mapped), (read.AppVersion, read.Level, read.MappedLevel));
    }

    [Fact]
    public void The_if_not_available_form_writes_nothing_over_an_existing_mapping_even_for_another_level()
    {
        Utilities.SetCurrentLevelToLocal(12, "0005");
        var before = File.ReadAllText(FilePath);

        // Level 40 differs from the stored 12, so what blocks the write is that a mapping exists,
        // not that its level matches.
        Utilities.SetCurrentLevelToLocalIfNotAvailable(40, "0040");

        Assert.Equal(before, File.ReadAllText(FilePath));
    }

    /// <summary>
    /// The contents are JSON that is cut off, JSON with text where the level number belongs, a
    /// valid JSON null that yields no object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"appVersion\":\"2.3.0\",\"lev")]
    [InlineData("{\"appVersion\":\"2.3.0\",\"level\":\"twelve\"}")]
    [InlineData("null")]
    [InlineData("")]
    public void A_file_that_does_not_parse_reads_as_no_mapping_is_kept_aside_and_is_replaced_by_the_next_one(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        Assert.Null(Utilities.LoadCurrentLevelMapping());
        // The unreadable file counts as no mapping, so this form does write level 7.
        Utilities.SetCurrentLevelToLocalIfNotAvailable(7, "0007");

        Assert.Equal(7, Utilities.LoadCurrentLevelMapping()!.Level);
        Assert.Equal(content, File.ReadAllText(FilePath + Engine.Storage.SavedFile.DamagedSuffix));
        // One error line is expected for the whole sequence: the failed read is logged, and the
        // later calls add nothing.
        var line = Assert.Single(host.Logs, e => e.Level is LogLevel.Error or LogLevel.Exception);
        Assert.StartsWith("Failed to load file LevelMappings.json (", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_means_no_mapping()
    {
        Assert.Null(Utilities.LoadCurrentLevelMapping());
        Assert.False(File.Exists(FilePath));
    }
}
