using LocalServer.Data;

namespace LocalServer.Chat;

/// <summary>
/// Runs the computer members' chat work when it is due (<see cref="ChatDue"/>), so that their help and gifts reach
/// an open chat live and not only on the next read: it sleeps until the due time, or until a write brings it
/// forward, and opens no connection while nothing is due. Time itself is the server clock's: a test's stopped
/// clock makes nothing due. As a clock can jump (the machine's set anew, a test's moved on), the due time is looked
/// at again, in memory, at least once a minute on the machine's clock and once a second on any other.
/// </summary>
internal sealed class ChatSweeper(ChatStore chat, Database database, TimeProvider clock, ILogger<ChatSweeper> log) : BackgroundService
{

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var due = database.ChatDue;
        var longestSleep = clock == TimeProvider.System ? TimeSpan.FromMinutes(1) : TimeSpan.FromSeconds(1);
        try
        {
            while (!stoppingToken.IsCancellationRequested)
            {
                var earlier = due.Earlier;
                var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
                var dueAt = due.DueAt;
                if (dueAt <= now)
                {
                    try
                    {
                        await chat.SettleAsync(now, stoppingToken);
                    }
                    catch (Microsoft.Data.Sqlite.SqliteException e)
                    {
                        log.LogWarning("The team chat's computer members could not act: {Reason}", e.Message);
                    }

                    continue;
                }

                var sleep = TimeSpan.FromMilliseconds(Math.Min(dueAt - now, longestSleep.TotalMilliseconds));
                await Task.WhenAny(earlier, Task.Delay(sleep, stoppingToken));
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
