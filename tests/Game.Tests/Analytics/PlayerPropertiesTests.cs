/*
 * Checks which user id, properties and e-mail call SetPlayerProperties makes from the player's
 * stored values. The tests fill the manager's values and hooks first and then make the one call,
 * on a rig built without Started, and compare the recorder's list of calls.
 */
using Engine.Core;

namespace Game.Tests.Analytics;

public class PlayerPropertiesTests
{
    [Theory]
    [InlineData(0, "guest")]
    [InlineData(1, "fb")]
    [InlineData(2, "apple")]
    [InlineData(3, "")]
    public void The_user_id_and_properties_are_set_in_order_without_the_e_mail(int loginType, string loginText)
    {
        using var loop = new EngineLoop();
        var rig = new AnalyticsRig();
        string? crashUserId = null;
        rig.Manager.SetCrashReporterUserId = id => crashUserId = id;
        rig.Manager.GetAttributionId = () => "af-1";
        // Types 0 to 2 have a text; 3 has none, and the property is still set, with empty text.
        rig.Manager.LoginType.Value = loginType;
        rig.Manager.PlayerId.Value = "p-81f2";
        rig.Manager.PlayerEmail.Value = "cook@example.test";
        rig.Manager.PlayerCreatedDate.Value = 1767225600000;

        rig.Manager.SetPlayerProperties();

        Assert.Equal("p-81f2", crashUserId);
        // The full ordered list is compared, so an e-mail call would fail the test although an
        // address is set.
        Assert.Equal(
            ["user_id=p-81f2", "environment=prod", $"login_type={loginText}", "created_date=1767225600000", "appsflyer_id=af-1"],
            rig.Recorder.Calls);
    }

    [Theory]
    [InlineData("cook@example.test", true)]
    [InlineData("", false)]
    public void The_e_mail_goes_to_conversion_measurement_only_when_the_setting_allows_it(string email, bool measured)
    {
        using var loop = new EngineLoop();
        var rig = new AnalyticsRig();
        // With the setting on, an empty address must still lead to no call at all.
        rig.Manager.ShareEmailForConversionMeasurement = true;
        rig.Manager.PlayerEmail.Value = email;

        rig.Manager.SetPlayerProperties();

        Assert.Equal(measured, rig.Recorder.Calls.Contains($"conversion_measurement={email}"));
    }
}
