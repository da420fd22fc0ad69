/*
 * Checks the gallery's buttons, reward texts and count from outside, through the host's text dump,
 * its visible texts and lookups by path. Open gives each test a fresh scene that has run for 1.2
 * seconds, and Button and Sprite read one element of it. Names of scene objects serve as paths, so
 * renaming an object breaks these tests.
 */
using Engine.Hosting;
using Engine.UI;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Scenes;

public class GallerySceneTests
{
    /// <summary>
    /// These are object names in the dump, checked together with the ButtonType names.
    /// </summary>
    private static readonly string[] States = { "Disabled", "AdLoading", "CheckMark", "Free", "Temporary", "Cooldown", "AdSkip" };

    [Fact]
    public void The_gallery_shows_every_look_and_state_of_the_button_reward_texts_and_a_finished_count()
    {
        using var host = Open();
        var dump = host.Dump();

        foreach (var name in Enum.GetNames<ButtonType>().Concat(States))
        {
            // The line break, the eight spaces and the bracket tie the match to an object's own
            // line at one depth of the tree. A text such as "Free" inside a button does not
            // satisfy it, but moving the buttons to another depth breaks it.
            Assert.Contains($"\n        {name} [", dump);
        }

        // Each look's object is named after its enum value, so a new ButtonType without a gallery
        // button fails here.
        Assert.All(Enum.GetValues<ButtonType>(), type =>
            Assert.Equal(type, Button(host, "Looks/" + type).ButtonType));
        Assert.Equal("UIButtonGrayWithFrameImage", Sprite(host, "States/Disabled/Scale/Frame"));
        Assert.Equal("UIButtonRedImage", Sprite(host, "States/Temporary/Scale/Button"));
        Assert.Contains("\"Loading...\"", dump);
        Assert.Contains("\"Free\"", dump);
        Assert.True(host.Find("States/CheckMark/Scale/Check") != null);
        Assert.Contains("2,500 coins", host.VisibleTexts());
        Assert.Contains("55/100", host.VisibleTexts());
        Assert.Contains(host.VisibleTexts(), t => t.StartsWith(" 150K", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_an_ad_from_the_gallery_turns_its_ad_buttons_to_watch_and_skip()
    {
        using var host = Open();

        host.Tap("States/ToggleAd");

        Assert.Equal("Watch", Button(host, "States/AdLoading").AdTextGroup.Text);
        Assert.Equal("Skip Ad", Button(host, "States/AdSkip").AdTextGroup.Text);
        Assert.NotNull(host.Find("States/AdSkip/Scale/Crown"));
        Assert.Equal("UIButtonBlueSkipImage", Sprite(host, "States/AdSkip/Scale/Button"));
    }

    /// <summary>
    /// The caller owns the host and must dispose it. At 0.05 seconds a frame, the run covers about
    /// 24 frames.
    /// </summary>
    private static HeadlessHost Open()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        host.Loop.Scenes.Register(new GalleryScene());
        host.Loop.Scenes.LoadSceneNow(GalleryScene.SceneName);
        host.RunFor(1.2);
        return host;
    }

    private static GenericButtonObject Button(HeadlessHost host, string path) =>
        host.Find(path)!.GetComponent<GenericButtonObject>()!;

    private static string Sprite(HeadlessHost host, string path) => host.Find(path)!.GetComponent<Image>()!.Sprite!.Address;
}
