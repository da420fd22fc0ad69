/*
 * Checks how shaders are looked up and how materials end up in the draw commands a frame produces.
 * The constructor writes a small shader folder to disk, and a host given that folder as its assets
 * root finds real shaders in it, while a host without one gets placeholders. Each test creates its
 * host first, because lookups and scene objects take no host argument yet depend on the current
 * one. Drawing tests then build a small scene, step the host so that the draw list is built, and
 * pick out the command by its source object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.World;

namespace Engine.Tests.Rendering;

/// <summary>
/// xUnit makes a new instance for each test case, so the constructor and Dispose run around every
/// one and no two cases share a folder.
/// </summary>
public sealed class MaterialDrawTests : IDisposable
{
    /// <summary>
    /// The declarations cover the cases a uniform scan must handle: a plain one, two names in one
    /// statement, samplers, and a line and a block comment whose uniforms must not be counted.
    /// </summary>
    private const string TintSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        // uniform float _Commented;
        uniform vec4 _Tint;
        uniform float _Amount, _Spread;
        uniform sampler2D _Noise;
        /* uniform mat4 _Hidden; */
        uniform mat4 _WindowToSpace;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor * _Tint; }
        """;

    private readonly string root = Directory.CreateTempSubdirectory("shaders-").FullName;

    public MaterialDrawTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Shaders", "Effects"));
        // Shader names are paths below the Shaders folder without the extension, so this file is
        // found as "Effects/Tint".
        File.WriteAllText(Path.Combine(root, "Shaders", "Effects", "Tint.fs"), TintSource);
        // A real file one level above Shaders: the names that climb out with ".." lead to it, so a
        // null result shows they were refused rather than merely not found.
        File.WriteAllText(Path.Combine(root, "secret.fs"), TintSource);
    }

    /// <summary>
    /// The tests' hosts are disposed when each test method returns, before this deletes the folder
    /// they read from.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_shader_is_found_by_name_once_with_the_uniforms_its_source_declares()
    {
        using var host = new HeadlessHost(new EngineServices { AssetsRoot = root });

        var shader = Shader.Find("Effects/Tint");

        Assert.NotNull(shader);
        // A second lookup must return the same object, not an equal one.
        Assert.Same(shader, Shader.Find("Effects/Tint"));
        // Names are compared in the order of declaration; "_Amount, _Spread" yields two entries,
        // and the commented-out names yield none.
        Assert.Equal(
            ["texture0", "colDiffuse", "_Tint", "_Amount", "_Spread", "_Noise", "_WindowToSpace"],
            shader!.Uniforms.Select(u => u.Name));
        Assert.True(shader.Uniforms.Single(u => u.Name == "_Noise").IsSampler);
        // No value has been set on this material, so the answer comes from the shader's declared
        // uniforms.
        Assert.True(new Material(shader).HasProperty("_Amount"));
        Assert.False(new Material(shader).HasProperty("_Hidden"));
    }

    [Theory]
    [InlineData("Effects/Missing")]
    [InlineData("../secret")]
    [InlineData("Effects/../../secret")]
    [InlineData("")]
    public void A_missing_shader_or_one_outside_the_shader_folder_is_none(string name)
    {
        using var host = new HeadlessHost(new EngineServices { AssetsRoot = root });

        Assert.Null(Shader.Find(name));
    }

    [Fact]
    public void Without_an_assets_folder_every_shader_is_a_placeholder()
    {
        using var host = new HeadlessHost();

        var shader = Shader.Find("Effects/Tint");

        // The placeholder is not null, so the tests below that run without an assets folder can
        // still build materials from this name.
        Assert.NotNull(shader);
        Assert.True(shader!.IsPlaceholder);
        Assert.Empty(shader.Uniforms);
    }

    [Fact]
    public void A_copied_material_keeps_its_values_apart_from_the_original()
    {
        using var host = new HeadlessHost(new EngineServices { AssetsRoot = root });
        var original = new Material(Shader.Find("Effects/Tint")) { Name = "Tint" };
        original.SetFloat("_Amount", 0.5f);
        original.SetTextureScale("_Noise", new Vector2(2, 3));
        original.SetTextureOffset("_Noise", new Vector2(0.25f, 0.5f));
        original.EnableKeyword("_GLOW");

        // The changes below are made to the copy after it is taken; the original must still read
        // 0.5 with its keyword on.
        var copy = new Material(original);
        copy.SetFloat("_Amount", 1f);
        copy.DisableKeyword("_GLOW");

        Assert.Equal(0.5f, original.GetFloat("_Amount"));
        Assert.True(original.IsKeywordEnabled("_GLOW"));
        // Scale is in the first two components and offset in the last two.
        Assert.Equal(new Vector4(2, 3, 0.25f, 0.5f), copy.GetTextureScaleOffset("_Noise"));
        Assert.Same(original.Shader, copy.Shader);
        Assert.Equal("Tint", copy.Name);
    }

    [Fact]
    public void A_ui_graphic_draws_with_its_material_in_window_pixels()
    {
        using var host = new HeadlessHost(new EngineServices { AssetsRoot = root });
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var image = SceneObject.CreateUI("Picture", canvas).AddComponent<Image>();
        var material = new Material(Shader.Find("Effects/Tint"));
        material.SetColor("_Tint", new Color(1, 0, 0));
        image.Material = material;
        host.Step();

        // Single also fails if the image produced no command or more than one.
        var command = host.Loop.DrawList.Commands.ToArray().Single(c => c.Source == image.SceneObject);

        Assert.Same(material, command.Material);
        Assert.Equal(new Vector4(1, 0, 0, 1), command.Material!.GetVector("_Tint"));
        Assert.Equal(Matrix3x2.Identity, command.WindowToSpace);
    }

    [Fact]
    public void A_material_modifier_is_asked_again_only_after_the_material_is_marked_dirty()
    {
        using var host = new HeadlessHost();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = SceneObject.CreateUI("Picture", canvas);
        var image = holder.AddComponent<Image>();
        var modifier = holder.AddComponent<CopyingModifier>();
        image.Material = new Material(Shader.Find("Effects/Tint"));
        // Three frames are drawn, yet the modifier may be called only once.
        host.Step(3);

        Assert.Equal(1, modifier.Calls);
        Assert.Same(modifier.Copy, host.Loop.DrawList.Commands.ToArray().Single(c => c.Source == holder).Material);

        // Marking alone is not enough to observe; the next step makes the second call.
        image.SetMaterialDirty();
        host.Step();
        Assert.Equal(2, modifier.Calls);
    }

    [Fact]
    public void A_world_renderer_draws_with_its_shared_material_its_own_values_and_the_window_to_world_matrix()
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(540, 960) });
        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector2(3, 1);
        camera.AddComponent<Camera2D>();
        var shared = new Material(Shader.Find("Effects/Tint"));
        shared.SetFloat("_Amount", 0.25f);
        var first = NewSprite("First", shared);
        var second = NewSprite("Second", shared);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Amount", 0.75f);
        first.SetPropertyBlock(block);
        // The block is changed after it was handed over; the command must still read 0.75, so the
        // renderer keeps the values as they were at the call.
        block.SetFloat("_Amount", 0.1f);
        host.Step();

        var commands = host.Loop.DrawList.Commands.ToArray();
        var firstCommand = commands.Single(c => c.Source == first.SceneObject);
        var secondCommand = commands.Single(c => c.Source == second.SceneObject);

        Assert.Same(shared, firstCommand.Material);
        Assert.Equal(0.75f, firstCommand.Properties!.GetFloat("_Amount"));
        Assert.Null(secondCommand.Properties);

        // The centre of the window is the camera's position; 96 pixels are one world unit.
        Assert.Equal(new Vector2(3, 1), Vector2.Transform(new Vector2(270, 480), firstCommand.WindowToSpace));
        Assert.Equal(new Vector2(4, 1), Vector2.Transform(new Vector2(366, 480), firstCommand.WindowToSpace));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material((Shader?)null) { Name = "Plate" };
        var first = NewSprite("First", shared);
        var second = NewSprite("Second", shared);

        // Reading Material makes the renderer's own copy and puts it in place of its shared
        // material, so red goes to the copy and the second renderer's plate stays white.
        first.Material.Color = Color.Red;

        Assert.Same(first.Material, first.Material);
        Assert.Equal("Plate (Instance)", first.SharedMaterial!.Name);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void A_mesh_is_drawn_in_window_pixels_with_the_texture_of_its_property_block()
    {
        using var host = new HeadlessHost(new EngineServices { ScreenSize = new Vector2(540, 960) });
        new SceneObject("Camera").AddComponent<Camera2D>();
        var holder = new SceneObject("Quad");
        holder.Transform.LocalPosition = new Vector2(1, 0);
        var renderer = holder.AddComponent<MeshRenderer>();
        // A rectangle 2 units wide and 1 high, made of two triangles that share the edge between
        // vertices 1 and 2.
        renderer.Mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(2, 0, 0), new(0, 1, 0), new(2, 1, 0)],
            Triangles = [0, 2, 1, 2, 3, 1],
        };
        renderer.SharedMaterial = new Material((Shader?)null) { MainTexture = host.Loop.Assets.GetSprite("Shared"), Color = Color.Red };
        var block = new MaterialPropertyBlock();
        // The block's texture must win over the material's, while the colour, which the block
        // leaves unset, still comes from the material.
        block.SetTexture(Material.MainTexName, host.Loop.Assets.GetSprite("Own"));
        renderer.SetPropertyBlock(block);
        host.Step();

        var command = host.Loop.DrawList.Commands.ToArray().Single(c => c.Source == holder);

        Assert.Equal(DrawKind.Mesh, command.Kind);
        Assert.Equal("Own", command.Sprite!.Address);
        Assert.Equal(Color.Red, command.Color);
        // The holder stands at x 1 and the camera at the origin, so vertex (0, 0) lands 96 pixels
        // right of the centre at 270; vertex (2, 1) is at world (3, 1), hence 3 × 96 = 288 and 480
        // + 96 = 576.
        Assert.Equal(new Vector2(270 + 96, 480), Vector2.Transform(Vector2.Zero, command.MeshToWindow));
        Assert.Equal(new Vector2(270 + 288, 576), Vector2.Transform(new Vector2(2, 1), command.MeshToWindow));
        // The command's own rectangle is the mesh's extent in the window: 2 × 1 units become 192 ×
        // 96 pixels.
        Assert.Equal(new Vector4(366, 480, 192, 96), new Vector4(command.Origin, command.Size.X, command.Size.Y));
    }

    /// <summary>
    /// Assigns SharedMaterial rather than Material, so sprites given the same material really share
    /// it.
    /// </summary>
    private static SpriteRenderer NewSprite(string name, Material material)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.SetSprite(name);
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Counts how often it is asked and hands back one kept copy, so a test can tell by reference
    /// that the command uses the modifier's result.
    /// </summary>
    private sealed class CopyingModifier : Component, IMaterialModifier
    {
        public int Calls { get; private set; }

        public Material? Copy { get; private set; }

        public Material? GetModifiedMaterial(Material? baseMaterial)
        {
            Calls++;
            // The copy is made once and reused on later calls; a null base gives null and leaves
            // the copy to be made by a later call.
            Copy ??= baseMaterial == null ? null : new Material(baseMaterial);
            return Copy;
        }
    }
}
