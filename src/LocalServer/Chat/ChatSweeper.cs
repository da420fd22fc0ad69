using LocalServer.Data;

namespace LocalServer.Chat;

/// <summary>
/// Runs the computer members' due chat work once a second, so that their help and gifts reach an open chat live
/// and not only on the next read. Time itself is the server clock's: a test's stopped clock makes nothing due.
/// </summary>
internal sealed class ChatSweeper(ChatStore chat, TimeProvider clock, ILogger<ChatSweeper> log) : BackgroundService
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Period);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    await chat.SettleAsync(clock.GetUtcNow().ToUnixTimeMilliseconds(), stoppingToken);
                }
                catch (Microsoft.Data.Sqlite.SqliteException e)
                {
                    log.LogWarning("The team chat's computer members could not act: {Reason}", e.Message);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
