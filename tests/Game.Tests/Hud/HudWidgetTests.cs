/*
 * Exercises three small HUD components on headless hosts: one that removes an effect after its
 * lifetime, one that styles stacked text layers from a table of looks, and one that fires an
 * animator trigger after a random delay. The timed tests use 10 ms frames and look just before and
 * just after the expected moment. The font tests share Wrapper and Materials, fill the table the
 * wrapper reads, apply a look and then inspect the layers.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;
using QZ;

namespace Game.Tests.Hud;

public class HudWidgetTests
{
    /// <summary>
    /// A lifetime of zero or less removes the effect within a single 0.01 s frame; 2.5 s is checked
    /// at 2.4 s and again at 2.61 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, 0.0)]
    [InlineData(-1f, 0.0, 0.0)]
    [InlineData(2.5f, 2.4, 2.6)]
    public void An_effect_is_removed_when_its_lifetime_has_run_out(float lifetime, double stillThere, double gone)
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var effect = new SceneObject("Sparkles");
        effect.AddComponent(new ParticleDespawner { Lifetime = lifetime });

        if (stillThere > 0)
        {
            host.RunFor(stillThere);
            Assert.True(effect.IsAlive());
        }

        host.RunFor(gone - stillThere + 0.01);
        Assert.False(effect.IsAlive());
    }

    /// <summary>
    /// Layers are added in index order, because material i of a look goes to layer i. The returned
    /// config is the one the wrapper holds, so a test can fill its table afterwards.
    /// </summary>
    private static (FontWrapper, FontConfig) Wrapper(int layers)
    {
        var config = new FontConfig();
        var wrapper = new SceneObject("Title").AddComponent(new FontWrapper { FontConfig = config });
        for (var i = 0; i < layers; i++)
        {
            wrapper.Texts.Add(SceneObject.CreateUI("Layer" + i, wrapper.SceneObject).AddComponent<TextBlock>());
        }

        return (wrapper, config);
    }

    /// <summary>
    /// Different greys give the materials different face colours, so a colour comparison shows
    /// which one a layer took.
    /// </summary>
    private static List<FontMaterial> Materials(params float[] greys) =>
        greys.Select(g => new FontMaterial { FaceColor = new Color(g, g, g) }).ToList();

    [Fact]
    public void A_look_shows_one_layer_per_material_and_hides_the_rest()
    {
        using var host = new HeadlessHost();
        var (wrapper, config) = Wrapper(3);
        var materials = Materials(0.2f, 0.8f);
        config.FontTypes[FontType.Outline_Thin_Red] = materials;

        wrapper.SetFontType(FontType.Outline_Thin_Red);

        Assert.Equal([true, true, false], wrapper.Texts.Select(t => t.Enabled));
        Assert.Equal([materials[0], materials[1], null], wrapper.LayerMaterials);
        Assert.Equal(materials[1].FaceColor, wrapper.Texts[1].Color);

        // This look has no entry in the table, which hides all the layers instead of leaving the
        // previous look on.
        wrapper.SetFontType(FontType.Simple_Pink);
        Assert.All(wrapper.Texts, t => Assert.False(t.Enabled));
    }

    [Fact]
    public void A_look_with_more_materials_than_layers_styles_the_layers_there_are_and_reports_the_error()
    {
        using var host = new HeadlessHost();
        var (wrapper, config) = Wrapper(2);
        config.FontTypes[FontType.Special_3D_Blue] = Materials(0.1f, 0.5f, 0.9f);

        wrapper.SetFontType(FontType.Special_3D_Blue);

        // The surplus material is reported but does not stop the first two from being applied.
        Assert.All(wrapper.Texts, t => Assert.True(t.Enabled));
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("3 materials for 2 text layers", StringComparison.Ordinal));
    }

    // The stepping wraps at the table's size, both ways.
    [Theory]
    [InlineData(FontType.Face_White_Outline_Green_Shadow_DarkGreen, true, FontType.Face_Orange_Outline_DarkOrange)]
    [InlineData(FontType.Face_Orange_Outline_DarkOrange, false, FontType.Face_White_Outline_Green_Shadow_DarkGreen)]
    [InlineData(FontType.Simple_Gray, true, FontType.Simple_LightBrown)]
    public void Stepping_through_the_looks_wraps_around_the_table(FontType from, bool next, FontType expected)
    {
        using var host = new HeadlessHost();
        var (wrapper, config) = Wrapper(1);
        // Filling the table for all the looks makes its size equal the number of enum values, so
        // the wrap happens at the enum's ends and the look reached has a material to show.
        foreach (var type in Enum.GetValues<FontType>())
        {
            config.FontTypes[type] = Materials(0.5f);
        }

        wrapper.FontType = from;
        wrapper.ApplySelectedFont();
        if (next)
        {
            wrapper.ApplyNextFont();
        }
        else
        {
            wrapper.ApplyPreviousFont();
        }

        // The look and its index are two records of the same choice and must agree after a step.
        Assert.Equal((expected, (int)expected), (wrapper.FontType, wrapper.SelectedFontIndex));
        Assert.True(wrapper.Texts[0].Enabled);
    }

    [Fact]
    public void A_random_start_sets_its_trigger_once_its_drawn_delay_has_passed()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var holder = new SceneObject("Glow");
        var animator = holder.AddComponent<Animator>();
        // The fixed seed makes the drawn delay the same on each run.
        var delay = holder.AddComponent(new RandomAnimationDelay { Animator = animator, Random = new Random(7) });
        host.Step();

        Assert.InRange(delay.DrawnDelay, 1f, 5f);
        // The step above already used 0.01 s, so this stops about 0.04 s before the trigger is
        // due, and the next 0.1 s carries the clock past it.
        host.RunFor(delay.DrawnDelay - 0.05);
        Assert.Null(animator.LastTrigger);
        host.RunFor(0.1);
        Assert.Equal(("start", 1), (animator.LastTrigger, animator.TriggerCount));
    }
}
