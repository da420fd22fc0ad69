/*
 * Checks when an alpha mask in a UI canvas rewrites the settings of the text and the sprite it
 * masks, on a host with default services. MaskRig builds the scene and steps twice, so the
 * settings exist when a test starts. Two tests switch Enabled off by hand as a marker: a refresh
 * turns it on again, so its value after a step tells whether the mask wrote.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.World;
using MainFramework.AlphaMask;

namespace Game.Tests.Framework.AlphaMask;

public class AlphaMaskTests
{
    [Fact]
    public void A_moved_mask_rewrites_its_graphics_in_that_frame_and_a_still_one_writes_nothing()
    {
        using var rig = new MaskRig();
        var settings = rig.Text.AlphaMask!;
        Assert.NotNull(rig.Text.GetComponent<UIMaterialModifier>());
        Assert.True(rig.Text.GetComponent<UIMaterialModifier>()!.IsTextMaterial);
        Assert.Same(rig.Mask.MainTex, settings.MaskSprite);
        // The mask object carries an Image too, but the mask must not treat its own graphic as one
        // to be masked.
        Assert.Null(rig.Mask.GetComponent<UIMaterialModifier>());

        // A still frame leaves a value that someone else changed alone; a move writes it again.
        settings.Enabled = false;
        rig.Host.Step();
        Assert.False(settings.Enabled);
        rig.Mask.SceneObject.RectTransform.AnchoredPosition += new Vector2(1, 0);
        rig.Host.Step(2);
        Assert.True(settings.Enabled);
        // The sprite holds the mask's own property block, not a copy, so one write to the block
        // reaches it.
        Assert.Same(rig.Mask.MaskeePropertyBlock, rig.Sprite.AlphaMask);
    }

    /// <summary>
    /// A difference of 0.000004 counts as no change, while going from 1 to 2 does. An exact
    /// comparison would refresh in the first case too.
    /// </summary>
    [Theory]
    [InlineData(1.000004f, 1f, false)]
    [InlineData(2f, 1f, true)]
    public void Only_a_real_tiling_change_refreshes(float x, float y, bool refreshed)
    {
        using var rig = new MaskRig();
        var settings = rig.Text.AlphaMask!;
        settings.Enabled = false;

        rig.Mask.MainTexTiling = new Vector2(x, y);
        rig.Host.Step();

        Assert.Equal(refreshed, settings.Enabled);
    }

    [Fact]
    public void With_full_refresh_disabled_graphics_and_sprites_keep_their_last_values()
    {
        using var rig = new MaskRig();
        // One matrix serves for both checks below, since the text and the sprite are masked by the
        // same mask.
        var before = rig.Text.AlphaMask!.WorldToMask;
        rig.Mask.DisableFullMaskRefresh = true;

        rig.Mask.SceneObject.RectTransform.AnchoredPosition += new Vector2(50, 0);
        rig.Host.Step(2);

        Assert.Equal(before, rig.Text.AlphaMask!.WorldToMask);
        Assert.Equal(before, rig.Sprite.AlphaMask!.WorldToMask);
    }

    /// <summary>A panel with a text and a sprite under it, masked by a 200 × 100 mask centred in it.</summary>
    private sealed class MaskRig : IDisposable
    {
        /// <summary>
        /// The text and the sprite are placed beside the mask under one panel before the mask is
        /// added, and the texture is set before the first frame.
        /// </summary>
        public MaskRig()
        {
            Host = new HeadlessHost();
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = SceneObject.CreateUI("Panel", canvas);
            Text = SceneObject.CreateUI("Label", panel).AddComponent<TextBlock>();
            Text.Text = "Tap here";
            Sprite = new SceneObject("Hand", panel).AddComponent<SpriteRenderer>();
            var maskObject = SceneObject.CreateUI("Mask", panel);
            maskObject.RectTransform.SizeDelta = new Vector2(200, 100);
            maskObject.AddComponent<Image>();
            Mask = maskObject.AddComponent<MainFramework.AlphaMask.AlphaMask>();
            Mask.MainTex = Host.Loop.Assets.GetSprite("TutorialMaskStandard");
            Host.Step(2);
        }

        public HeadlessHost Host { get; }

        public TextBlock Text { get; }

        public SpriteRenderer Sprite { get; }

        public MainFramework.AlphaMask.AlphaMask Mask { get; }

        public void Dispose() => Host.Dispose();
    }
}
