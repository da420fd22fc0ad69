/*
 * Checks two components that alter how an object is drawn: MaterialChanger swaps a renderer's
 * material after a delay, and ShaderChanger sets the shader of a text's font material when
 * enabled. Besides the component's own state, the tests read the host's draw list through Command,
 * since that is what gets drawn.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.World;
using MainFramework;

namespace Game.Tests.Framework.Device;

public class MaterialSwapTests
{
    [Fact]
    public void The_material_changes_a_second_of_game_time_after_the_start_and_the_draw_list_follows()
    {
        using var host = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera2D>();
        var holder = new SceneObject("Shell");
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.SetSprite("Shell");
        var glow = new Material(new Shader("Effects/Glow", null));
        var changer = holder.AddComponent<MaterialChanger>();
        changer.materialToChange = glow;

        host.RunFor(0.9);
        Assert.Null(Command(host, holder).Material);

        // The total is now 1.05 s, just past the 1 s delay that 0.9 s had not reached.
        host.RunFor(0.15);
        Assert.Same(glow, renderer.SharedMaterial);
        Assert.Same(glow, Command(host, holder).Material);
    }

    [Fact]
    public void A_changer_destroyed_before_its_second_changes_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = SceneObject.CreateUI("Picture", canvas);
        var image = holder.AddComponent<Image>();
        var changer = holder.AddComponent<MaterialChanger>();
        changer.materialToChange = new Material(new Shader("Effects/Glow", null));

        host.RunFor(0.5);
        // This destroys the component alone. The holder and its image live on, so an unchanged
        // image shows that the pending swap was dropped.
        SceneObject.Destroy(changer);
        host.RunFor(1);

        Assert.Null(image.Material);
    }

    [Fact]
    public void Each_enabling_gives_the_texts_font_material_the_shader()
    {
        using var host = new HeadlessHost();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = SceneObject.CreateUI("Title", canvas);
        holder.RectTransform.SizeDelta = new System.Numerics.Vector2(600, 100);
        var text = holder.AddComponent<TextBlock>();
        text.Text = "Gold rush";
        var gradient = new Shader("Text/Gradient", null);
        var changer = holder.AddComponent<ShaderChanger>();
        changer.text = text;
        changer.shaderToChange = gradient;
        // The component was added before its fields were set, so it is switched off and on to get
        // an enabling that sees both text and shader.
        changer.Enabled = false;
        changer.Enabled = true;
        host.Step();

        Assert.Same(gradient, text.Material!.Shader);
        Assert.Same(gradient, Command(host, holder).Material!.Shader);

        var font = text.Material;
        // Clearing the shader lets the second enabling show its effect, while the same font
        // instance shows that the material is altered in place and not replaced.
        font.Shader = null;
        changer.Enabled = false;
        changer.Enabled = true;
        Assert.Same(font, text.Material);
        Assert.Same(gradient, font.Shader);
    }

    /// <summary>
    /// Single throws when the object has no draw command or several, so callers can rely on exactly
    /// one.
    /// </summary>
    private static DrawCommand Command(HeadlessHost host, SceneObject source) =>
        host.Loop.DrawList.Commands.ToArray().Single(c => c.Source == source);
}
