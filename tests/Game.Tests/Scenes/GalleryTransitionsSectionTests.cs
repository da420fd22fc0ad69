/*
 * Plays the cloud curtain once from the gallery's button and checks it while closed and again
 * after it has opened. The two runs are timed to land in those phases, so a change to the
 * curtain's durations can break the test.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.UI;
using MainFramework.Audio;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Scenes;

public class GalleryTransitionsSectionTests
{
    [Fact]
    public void TheCloudsButtonClosesAndOpensTheCurtainWithItsSound()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        host.Loop.Scenes.Register(new GalleryScene());
        host.Loop.Scenes.LoadSceneNow(GalleryScene.SceneName);
        host.RunFor(1.2);

        // The section is the last of the sheet: scroll to the bottom, where the button can be tapped.
        host.Find("GalleryCanvas/Viewport")!.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 1f;
        host.Step(2);
        host.Tap("Transitions/PlayClouds");
        host.RunFor(1.1);
        var clouds = host.Find("Transitions/Curtains/Clouds")!.GetComponent<CurtainAnimator>()!;
        Assert.True(clouds.IsClosed);
        Assert.NotNull(host.Find("Clouds/Halves/Clouds_Left"));

        host.RunFor(2);
        Assert.False(clouds.IsClosed);
        Assert.Null(host.Find("Clouds/Halves"));
        // The silent audio keeps a record of what was played, and one full round of closing and
        // opening must add the cloud sound twice.
        Assert.Equal(2, ((SilentAudio)host.Loop.Audio).Played.Count(p => p == AudioClipAddresses.CloudSound));
    }
}
