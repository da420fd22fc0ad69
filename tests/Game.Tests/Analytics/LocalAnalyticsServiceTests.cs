/*
 * Checks the analytics service that appends its calls to a local file as JSON lines. Each test
 * works in a temporary folder with a random name, so parallel runs can't mix their lines, and
 * deletes it in a finally block. The first test parses the lines by position, so its order of
 * calls fixes the indexes used below; the second measures the cost of repeated events.
 */
using System.Text.Json;
using Platform.Analytics;

namespace Game.Tests.Analytics;

public class LocalAnalyticsServiceTests
{
    [Fact]
    public async Task Each_call_is_one_json_line_with_ordered_parameters_and_the_start_switch_fails_the_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"analytics-{Guid.NewGuid():N}");
        var file = Path.Combine(folder, "analytics.jsonl");
        try
        {
            var service = new LocalAnalyticsService(file);
            Assert.Equal(AnalyticsStartStatus.Available, await service.CheckAndFixDependenciesAsync());
            // The switch is read at each check, so the same instance goes from available to
            // unavailable. The calls below are still written after the failed start.
            service.FailStart = true;
            Assert.Equal(AnalyticsStartStatus.Unavailable, await service.CheckAndFixDependenciesAsync());

            // No parameters and an empty list must stay distinct: the first is written as a JSON
            // null, the second as an empty array.
            service.LogEvent("login_ready");
            service.LogEvent("appsflyer_conversion", []);
            service.LogEvent("web_fail", [AnalyticsParameter.Int64("status_code", 4), AnalyticsParameter.Text("uri", null), AnalyticsParameter.Double("fps_current", 59.5)]);
            service.SetUserId("p-81f2");
            service.SetUserProperty("login_type", "guest");
            service.InitiateOnDeviceConversionMeasurementWithEmailAddress("cook@example.test");

            var lines = await File.ReadAllLinesAsync(file);
            // Three events, the user id, the property and the measurement call make six; the two
            // start checks write no line.
            Assert.Equal(6, lines.Length);
            // The measurement call leaves a line of its own type, but the address must not reach
            // the file.
            Assert.DoesNotContain(lines, line => line.Contains("cook@", StringComparison.Ordinal));
            var json = lines.Select(line => JsonDocument.Parse(line).RootElement).ToArray();
            Assert.Equal(JsonValueKind.Null, json[0].GetProperty("parameters").ValueKind);
            Assert.Equal(0, json[1].GetProperty("parameters").GetArrayLength());
            // A JSON null turns into empty text when formatted here, so the uri entry ends right
            // after its second colon.
            Assert.Equal(
                ["status_code:int64:4", "uri:text:", "fps_current:double:59.5"],
                json[2].GetProperty("parameters").EnumerateArray().Select(p => $"{p.GetProperty("name")}:{p.GetProperty("kind")}:{p.GetProperty("value")}"));
            Assert.Equal(("user_id", "p-81f2"), (json[3].GetProperty("type").GetString(), json[3].GetProperty("value").GetString()));
            Assert.Equal("guest", json[4].GetProperty("value").GetString());
            Assert.Equal("conversion_measurement", json[5].GetProperty("type").GetString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void After_the_first_line_an_event_is_written_without_allocating_and_every_line_is_in_the_file_at_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"analytics-{Guid.NewGuid():N}");
        var file = Path.Combine(folder, "analytics.jsonl");
        try
        {
            var service = new LocalAnalyticsService(file);
            // The array is built once outside the measured span, so that only the service's own
            // allocations count.
            AnalyticsParameter[] spin = [AnalyticsParameter.Text("id", "coin"), AnalyticsParameter.Int64("bet", 3), AnalyticsParameter.Double("previous", 1.5)];
            // The first event may allocate while things are set up, so it's sent before the
            // counter is read.
            service.LogEvent("spin", spin);

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                service.LogEvent("spin", spin);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // One warm-up line and 20 measured ones give 21, read back without flushing or closing
            // the service first.
            Assert.Equal(21, File.ReadAllLines(file).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
