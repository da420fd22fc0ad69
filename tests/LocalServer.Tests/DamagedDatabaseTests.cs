namespace LocalServer.Tests;

/// <summary>A database file that cannot be read is kept aside and the server starts on an empty one; a folder it cannot write stops it with one line.</summary>
public class DamagedDatabaseTests
{
    public enum Damage
    {
        RandomBytes,
        Truncated,
        Empty,
    }

    [Theory]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Empty)]
    public async Task A_damaged_database_is_moved_aside_once_and_the_server_starts_empty(Damage damage)
    {
        var clock = new ManualClock();
        var log = new LogLines();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.LoggerProvider) = (clock, log));
        var file = Path.Combine(harness.DataDirectory, "localserver.db");
        var old = await harness.LoginGuestAsync();
        byte[] damaged = [];

        await harness.RestartAsync(() => damaged = Spoil(file, damage, seed: 1));

        var aside = file + ".corrupt-20260302T090000Z";
        Assert.Equal(damaged, await File.ReadAllBytesAsync(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains("localserver.db.corrupt-20260302T090000Z", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);

        // An empty database: the old player is unknown, a new one plays.
        using (var state = await harness.GetStateAsync(old))
        {
            Assert.Equal(401, (int)state.StatusCode);
        }
        Assert.Equal(200, (int)(await harness.GetStateAsync(await harness.LoginGuestAsync())).StatusCode);

        // Damaged again within the same second: the first copy stays as it was and the second gets its own name.
        await harness.RestartAsync(() => Spoil(file, Damage.RandomBytes, seed: 2));
        Assert.Equal(damaged, await File.ReadAllBytesAsync(aside));
        Assert.True(File.Exists(aside + "-2"));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public async Task A_sound_database_is_left_where_it_is_and_nothing_is_logged()
    {
        var log = new LogLines();
        await using var harness = await ServerHarness.StartAsync(o => o.LoggerProvider = log);
        var login = await harness.LoginGuestAsync();

        await harness.RestartAsync();

        Assert.Equal(200, (int)(await harness.GetStateAsync(login)).StatusCode);
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(harness.DataDirectory, "*.corrupt-*"));
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_stops_the_start_with_one_line()
    {
        var root = Directory.CreateTempSubdirectory("localserver-blocked-").FullName;
        try
        {
            // A file where the folder should be: as a folder without write permission, it cannot be made.
            var blocked = Path.Combine(root, "server");
            await File.WriteAllTextAsync(blocked, "not a folder");

            var error = await Assert.ThrowsAsync<LocalServerDataException>(() =>
                LocalGameServer.StartAsync(new LocalServerOptions { DataDirectory = Path.Combine(blocked, "inner") }));

            Assert.Contains(blocked, error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static byte[] Spoil(string file, Damage damage, int seed)
    {
        var bytes = File.ReadAllBytes(file);
        var spoiled = damage switch
        {
            Damage.RandomBytes => RandomBytes(seed, bytes.Length),
            Damage.Truncated => bytes[..(bytes.Length / 2)],
            _ => [],
        };
        File.WriteAllBytes(file, spoiled);
        return spoiled;
    }

    private static byte[] RandomBytes(int seed, int length)
    {
        var bytes = new byte[Math.Max(length, 4096)];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
