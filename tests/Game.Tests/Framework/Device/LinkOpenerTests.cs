/*
 * Taps a text label holding one link and checks which address, if any, LinkOpener passes on.
 * LocalUrlOpener stands in for the browser and records what it is asked to open, so nothing leaves
 * the test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using Platform.Links;

namespace Game.Tests.Framework.Device;

public class LinkOpenerTests
{
    /// <summary>
    /// The http and https rows open and the other forms are refused. The last row repeats the first
    /// address, so its refusal comes from the players' text flag alone.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/help", false, "https://example.org/help")]
    [InlineData("http://example.org/", false, "http://example.org/")]
    [InlineData("file:///etc/passwd", false, null)]
    [InlineData("/usr/bin/xterm", false, null)]
    [InlineData("javascript:alert(1)", false, null)]
    [InlineData("steam://run/1", false, null)]
    [InlineData("calc.exe", false, null)]
    [InlineData("https://example.org/help", true, null)]
    public void A_tapped_link_opens_only_as_a_web_address_and_never_from_players_text(string link, bool playersText, string? opened)
    {
        using var host = new HeadlessHost();
        var browser = new LocalUrlOpener();
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var label = SceneObject.CreateUI("Terms", canvas);
            label.RectTransform.SizeDelta = new System.Numerics.Vector2(900, 200);
            label.AddComponent<TextBlock>().Text = $"<link=\"{link}\">Read the terms</link>";
            var opener = label.AddComponent<LinkOpener>();
            opener.UrlOpener = browser;
            opener.TextWrittenByPlayers = playersText;
        }

        host.Tap("Terms");

        // SingleOrDefault gives null when nothing was opened and throws when more than one address
        // was, so this also catches a double opening.
        Assert.Equal(opened, browser.Opened.SingleOrDefault()?.AbsoluteUri);
    }
}
