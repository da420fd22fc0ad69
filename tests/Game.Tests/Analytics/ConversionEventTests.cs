/*
 * Checks how the conversion data stored on the manager become one appsflyer_conversion event. The
 * tests first put JSON text in AppsflyerConversionData and then call
 * AppsflyerConversionDataReceived, which takes no argument and works from the stored value. The
 * recorder then shows what was sent.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Framework;

namespace Game.Tests.Analytics;

public class ConversionEventTests
{
    [Fact]
    public async Task Allowed_keys_go_out_in_the_data_s_order_once_per_run()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        rig.Manager.AppsflyerConversionData.Value = "{\"media_source\":\"partner\",\"foo\":\"x\",\"campaign\":\"spring\",\"is_first_launch\":true,\"af_siteid\":12}";

        rig.Manager.AppsflyerConversionDataReceived();
        rig.Manager.AppsflyerConversionDataReceived();

        // Two calls leave one event. The foo key is dropped, and true and 12 go out as the texts
        // "true" and "12".
        var sent = Assert.Single(rig.Recorder.Events);
        Assert.Equal("appsflyer_conversion", sent.Name);
        Assert.Equal(
            [("media_source", "partner"), ("campaign", "spring"), ("is_first_launch", "true"), ("af_siteid", "12")],
            sent.Parameters!.Select(p => (p.Name, p.TextValue)));
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"campaign\":{\"id\":1}}")]
    [InlineData("not json")]
    public async Task Data_that_are_not_an_object_of_plain_values_send_nothing_and_later_good_data_still_go_out(string bad)
    {
        using var loop = new EngineLoop();
        using var log = new LogCapture();
        var rig = await AnalyticsRig.Started();
        rig.Manager.AppsflyerConversionData.Value = bad;

        rig.Manager.AppsflyerConversionDataReceived();
        Assert.Empty(rig.Recorder.Events);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Exception);

        // Rejected data must not use up the one send per run, so the same manager gets a good
        // object next.
        rig.Manager.AppsflyerConversionData.Value = "{\"network\":\"n1\"}";
        rig.Manager.AppsflyerConversionDataReceived();

        Assert.Equal("n1", rig.Recorder.Events.Single().Parameters!.Single().TextValue);
    }
}
