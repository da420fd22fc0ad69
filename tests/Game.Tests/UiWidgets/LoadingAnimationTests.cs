/*
 * Checks two looping loading animations by stepping a headless host in frames of 0.05 s and
 * reading the scene after each stretch. Both tests depend on simulated time only, so the frame
 * length and the run times have to be changed together. The arrow is judged by its rotation, the
 * caption by its length and opacity.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using QZ;

namespace Game.Tests.UiWidgets;

/// <summary>The spinning arrow and the typed loading caption.</summary>
public sealed class LoadingAnimationTests
{
    [Fact]
    public void The_arrow_turns_a_full_turn_every_two_seconds_without_reversing_and_starts_again_when_re_enabled()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var arrow = SceneObject.CreateUI("Arrow");
        var animation = arrow.AddComponent<LoadingArrowAnimation>();
        var angles = new List<float>();
        for (var i = 0; i < 80; i++)
        {
            host.Step();
            angles.Add(arrow.Transform.LocalRotation);
        }

        // The rotation has to keep adding up past 360 for this to hold: 80 frames of 0.05 s are 4
        // s, so two turns read 720.
        Assert.All(angles.Zip(angles.Skip(1), (a, b) => b - a), step => Assert.True(step >= 0f));
        Assert.Equal(720f, angles[^1], 1);

        animation.Enabled = false;
        var stopped = arrow.Transform.LocalRotation;
        host.Step(10);
        Assert.Equal(stopped, arrow.Transform.LocalRotation);
        animation.Enabled = true;
        host.RunFor(2);
        Assert.Equal(stopped + 360f, arrow.Transform.LocalRotation, 1);
    }

    [Fact]
    public void The_caption_is_typed_in_two_seconds_fades_out_by_three_and_starts_again_empty()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var holder = SceneObject.CreateUI("Bar");
        var text = SceneObject.CreateUI("Caption", holder).AddComponent<TextBlock>();
        var animation = new LoadingBarAnimation { text = text };
        holder.AddComponent(animation);
        host.Step();

        // Ten characters over two seconds is one every 0.2 s, so about five stand after one
        // second; the range allows a frame either way.
        host.RunFor(1);
        Assert.InRange(text.Text.Length, 4, 6);
        host.RunFor(0.9);
        Assert.Equal(1f, text.Color.A);
        host.RunFor(0.15);
        Assert.Equal("Loading...", text.Text);
        host.RunFor(0.9);
        Assert.True(text.Color.A < 0.1f);
        host.RunFor(0.2);
        Assert.True(text.Text.Length <= 1);
        Assert.Equal(1f, text.Color.A);
        Assert.True(animation.TextureOffset.X < 0f);
    }
}
