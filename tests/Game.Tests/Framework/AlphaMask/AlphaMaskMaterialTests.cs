/*
 * Runs the alpha mask against the shaders in the repository's assets folder and checks what it
 * writes to materials, property blocks and meshes. Most world tests start from WorldMaskRig, which
 * steps the host twice so the mask has done its first writes, then change one thing, step again
 * and compare. Tests of UI graphics, missing shaders and missing resources build their own host,
 * because they need another scene or another assets root. Material and mesh Version numbers serve
 * as write counters, which is how a test proves that nothing was written.
 */
using System.Numerics;
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.World;
using Game.Tests.Localization;
using MainFramework.AlphaMask;
using Mask = MainFramework.AlphaMask.AlphaMask;

namespace Game.Tests.Framework.AlphaMask;

/// <summary>The mask with the game's real shaders: the shared materials of other renderers, masked materials of UI graphics, the mesh quad.</summary>
public class AlphaMaskMaterialTests
{
    [Fact]
    public void A_moved_mask_rewrites_the_shared_masked_materials_and_a_still_frame_writes_nothing()
    {
        using var rig = new WorldMaskRig();
        var material = rig.MaskedMesh.SharedMaterial!;

        Assert.Same(rig.Mask.MainTex, material.GetTexture("_AlphaTex"));
        // Tiling comes first and offset second: (2, 1) and (0.5, 0) from the rig.
        Assert.Equal(new Vector4(2, 1, 0.5f, 0), material.GetTextureScaleOffset("_AlphaTex"));
        Assert.Equal(1f, material.GetFloat("_ClampHoriz"));
        Assert.Equal(0f, material.GetFloat("_ClampVert"));
        Assert.Equal(0.05f, material.GetFloat("_ClampBorder"));
        Assert.False(material.IsKeywordEnabled("_SCREEN_SPACE_UI"));

        // The mask is 4 × 2 units at (1, 0): its right edge is half a mask unit from its pivot.
        var worldToMask = material.GetMatrix("_WorldToMask");
        Assert.Equal(new Vector2(0.5f, 0f), ToMask(worldToMask, new Vector2(3, 0)));

        // The version is taken after the rig's frames, so an equal number after three still steps
        // means the material was not written again.
        var version = material.Version;
        rig.Host.Step(3);
        Assert.Equal(version, material.Version);

        rig.Mask.SceneObject.Transform.LocalPosition += new Vector2(1, 0);
        rig.Host.Step();
        // The mask is now at x = 2 and is 4 wide, so the point at x = 3 lies (3 - 2) / 4 = 0.25
        // from its pivot.
        Assert.Equal(new Vector2(0.25f, 0f), ToMask(material.GetMatrix("_WorldToMask"), new Vector2(3, 0)));

        // A material of another shader is no business of the mask.
        Assert.False(rig.PlainMesh.SharedMaterial!.HasValue("_WorldToMask"));
    }

    [Fact]
    public void With_full_refresh_disabled_the_shared_materials_still_follow_the_mask_while_sprites_keep_their_values()
    {
        using var rig = new WorldMaskRig();
        var spriteBefore = rig.Sprite.AlphaMask!.WorldToMask;
        // The flag holds back the values of sprites but not those of shared materials, so after
        // the same move the two assertions below expect opposite results.
        rig.Mask.DisableFullMaskRefresh = true;

        rig.Mask.SceneObject.Transform.LocalPosition += new Vector2(1, 0);
        rig.Host.Step();

        Assert.Equal(new Vector2(0.25f, 0f), ToMask(rig.MaskedMesh.SharedMaterial!.GetMatrix("_WorldToMask"), new Vector2(3, 0)));
        Assert.Equal(spriteBefore, rig.Sprite.AlphaMask!.WorldToMask);
    }

    [Fact]
    public void The_masks_own_mesh_shows_the_mask_texture_with_its_tiling_and_is_switched_off()
    {
        using var rig = new WorldMaskRig();
        var own = rig.Mask.GetComponent<MeshRenderer>()!;
        var block = new MaterialPropertyBlock();
        // The texture and tiling are read from the renderer's property block, so they belong to
        // this renderer and not to a material that others may share.
        own.GetPropertyBlock(block);

        Assert.False(own.Enabled);
        Assert.Same(rig.Mask.MainTex, block.GetTexture("_MainTex"));
        Assert.Equal(new Vector4(2, 1, 0.5f, 0), block.GetVector("_MainTex_ST"));
        Assert.False(own.CastShadows);
    }

    [Fact]
    public void A_ui_graphic_with_a_masked_material_draws_its_own_copy_and_one_of_another_shader_is_left_alone()
    {
        using var host = new HeadlessHost(new EngineServices { AssetsRoot = Assets });
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("Panel", canvas);
        // One material goes to both the image and the text, so that the test can show each graphic
        // getting a copy of its own while this one stays unwritten.
        var shared = new Material(Shader.Find(Mask.MASKED_SPRITE_SHADER)) { Name = "Masked" };
        var masked = SceneObject.CreateUI("Masked", panel).AddComponent<Image>();
        masked.Material = shared;
        var text = SceneObject.CreateUI("Label", panel).AddComponent<TextBlock>();
        text.Text = "Tap";
        text.Material = shared;
        var other = SceneObject.CreateUI("Other", panel).AddComponent<Image>();
        // The mask picks graphics by their shader, so this image should get neither a modifier nor
        // mask settings.
        other.Material = new Material(new Shader("Effects/Other", null));
        var maskObject = SceneObject.CreateUI("Mask", panel);
        maskObject.RectTransform.SizeDelta = new Vector2(200, 100);
        var mask = maskObject.AddComponent<Mask>();
        mask.MainTex = host.Loop.Assets.GetSprite("TutorialMaskStandard");
        host.Step(2);

        // Single also checks that the image is drawn exactly once; a second command from the same
        // object would throw here.
        var command = host.Loop.DrawList.Commands.ToArray().Single(c => c.Source == masked.SceneObject);
        var copy = command.Material!;
        Assert.NotSame(shared, copy);
        Assert.Equal("Masked modified", copy.Name);
        // The drawn material and the one the modifier holds must be the same instance, or values
        // written to the modifier's copy would not reach the screen.
        Assert.Same(copy, masked.GetComponent<UIMaterialModifier>()!.ModifiedMaterial);
        Assert.Equal(1f, copy.GetFloat("_Enabled"));
        Assert.Equal(0f, copy.GetFloat("_IsThisText"));
        Assert.True(copy.IsKeywordEnabled("_SCREEN_SPACE_UI"));
        Assert.Same(mask.MainTex, copy.GetTexture("_AlphaTex"));
        // Mask values on the shared material would show up in every graphic that uses it, so they
        // may go to the copies only.
        Assert.False(shared.HasValue("_WorldToMask"));

        // The text has its own copy of the same material, which says it is a text.
        Assert.Equal(1f, text.GetComponent<UIMaterialModifier>()!.ModifiedMaterial!.GetFloat("_IsThisText"));
        Assert.Null(other.GetComponent<UIMaterialModifier>());
        Assert.Null(other.AlphaMask);
    }

    [Fact]
    public void Without_the_masked_shaders_the_mask_says_so_and_masks_nothing()
    {
        // An assets root with no files in it leaves the mask without its shaders.
        var empty = Directory.CreateTempSubdirectory("no-shaders-").FullName;
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its folder.
            using var host = new HeadlessHost(new EngineServices { AssetsRoot = empty });
            var panel = new SceneObject("Panel");
            var sprite = new SceneObject("Hand", panel).AddComponent<SpriteRenderer>();
            new SceneObject("Mask", panel).AddComponent<Mask>().MainTex = host.Loop.Assets.GetSprite("Mask");
            host.Step(2);

            Assert.Null(sprite.AlphaMask);
            Assert.Contains(host.Logs, l => l.Message == "Shaders necessary for masking don't seem to be present in the project.");
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    [Fact]
    public void A_material_whose_shader_only_shares_a_masked_shaders_name_makes_the_mask_look_the_shader_up_again()
    {
        using var rig = new WorldMaskRig();
        var real = rig.Mask.MaskedUnlitWorldCoordsShader;
        var impostor = new MeshRenderer();
        var holder = new SceneObject("Impostor", rig.Mask.SceneObject.Parent);
        // The shader has the name of a masked one but is a different object with its own source.
        // The mask therefore meets two shaders under one name and has to settle which is real.
        holder.AddComponent(impostor).SharedMaterial = new Material(new Shader(Mask.MASKED_UNLIT_SHADER, "#version 330\nvoid main() {}"));

        // The impostor joins after the rig's two frames, so the mask is flagged to refresh before
        // the next step.
        rig.Mask.FlagForRefresh();
        rig.Host.Step();

        Assert.Contains(rig.Host.Logs, l => l.Message.StartsWith("There seems to be more than one masked shader", StringComparison.Ordinal));
        Assert.False(impostor.SharedMaterial!.HasValue("_WorldToMask"));
        // The lookup must end at the same shader instance as before, not at the impostor.
        Assert.Same(real, rig.Mask.MaskedUnlitWorldCoordsShader);
    }

    [Fact]
    public void Duplicating_gives_the_masked_renderers_one_copy_of_each_shared_masked_material()
    {
        using var rig = new WorldMaskRig();
        var shared = rig.MaskedMesh.SharedMaterial!;
        var twin = new SceneObject("Twin", rig.Mask.SceneObject.Parent).AddComponent<MeshRenderer>();
        // The twin holds the masked material in slot 0 and the plain one in slot 1, which shows
        // that copying works per slot and leaves unmasked slots alone.
        twin.SharedMaterials = [shared, rig.PlainMesh.SharedMaterial];

        rig.Mask.DuplicateMaskedMaterials();

        var copy = rig.MaskedMesh.SharedMaterial!;
        Assert.NotSame(shared, copy);
        // Renderers that shared a material before must share its copy afterwards; a copy for each
        // renderer would break the sharing.
        Assert.Same(copy, twin.SharedMaterials[0]);
        Assert.Same(rig.PlainMesh.SharedMaterial, twin.SharedMaterials[1]);
        // The logs count distinct materials, not slots: the four slots of the three quads hold two
        // materials, and only the masked one is copied.
        Assert.Contains(rig.Host.Logs, l => l.Message == "Different Materials: 2");
        Assert.Contains(rig.Host.Logs, l => l.Message == "Duplicate different Materials: 1");
    }

    [Fact]
    public void The_mask_quad_is_given_to_a_mesh_once_and_not_again_while_it_is_the_same()
    {
        var mesh = new Mesh();

        // The vector is a rectangle given as x, y, width and height, here from (-1, -0.5) to (1,
        // 0.5).
        Mask.GetMaskQuad(mesh, new Vector4(-1, -0.5f, 2, 1));
        var version = mesh.Version;
        Mask.GetMaskQuad(mesh, new Vector4(-1, -0.5f, 2, 1));

        Assert.Equal(4, version);
        Assert.Equal(version, mesh.Version);
        // Vertex 3 is the corner opposite the start: -1 + 2 = 1 and -0.5 + 1 = 0.5. The two
        // triangles below share the edge between vertices 1 and 2.
        Assert.Equal(new Vector3(1, 0.5f, 0), mesh.Vertices[3]);
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.Triangles);
        Assert.Equal(new Vector4(-1, -0.5f, 2, 1), mesh.Bounds);

        // The size is the same and only the position differs, which still counts as a change. It
        // raises the version by one, while the first fill brought it to 4.
        Mask.GetMaskQuad(mesh, new Vector4(0, 0, 2, 1));
        Assert.Equal(version + 1, mesh.Version);
    }

    /// <summary>
    /// Two empty arrays are equal, order matters, and a shorter array does not match a longer one
    /// that begins with the same elements.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], true)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, false)]
    [InlineData(new[] { 1 }, new[] { 1, 1 }, false)]
    public void Arrays_compare_by_length_and_element(int[] a, int[] b, bool equal) =>
        Assert.Equal(equal, Mask.BasicArrayCompare(a, b));

    [Fact]
    public void The_built_in_materials_are_found_among_the_resources_and_their_absence_is_an_error()
    {
        using var host = new HeadlessHost(new EngineServices { AssetsRoot = Assets });
        // Resources is reached through static calls, so the materials are taken out before the
        // mask first asks for them and registered again further down.
        Resources.Unregister(Mask.SPRITES_RESOURCE_ADDRESS);
        Resources.Unregister(Mask.MASK_RESOURCE_ADDRESS);
        var mask = new SceneObject("Mask").AddComponent<Mask>();

        Assert.Null(mask.SpritesAlphaMaskWorldCoords);
        Assert.Contains(host.Logs, l => l.Message == "Materials/Sprites-Alpha-Mask-WorldCoords not found!");

        Mask.RegisterResourceMaterials();
        // The same mask that found nothing before now finds the material, so a failed lookup is
        // not remembered.
        Assert.True(mask.IsMasked(mask.SpritesAlphaMaskWorldCoords));
        Assert.False(mask.IsMasked(mask.MaskMaterial));
    }

    private static string Assets => Path.Combine(RepositoryPaths.Root, "assets");

    /// <summary>
    /// Keeps only the x and y part of the matrix. System.Numerics treats points as rows, so the
    /// translation sits in M41 and M42; the z values are dropped.
    /// </summary>
    private static Vector2 ToMask(Matrix4x4 m, Vector2 world) => Vector2.Transform(world, new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42));

    /// <summary>
    /// A world mask 4 × 2 units at (1, 0) over a mesh with the masked unlit material, a mesh of another
    /// material and a sprite, with the game's shaders.
    /// </summary>
    private sealed class WorldMaskRig : IDisposable
    {
        /// <summary>
        /// The order matters to the tests: the renderers and the sprite stand under the same parent
        /// before the mask is added, and the mask gets all its settings before the two steps that
        /// end the setup.
        /// </summary>
        public WorldMaskRig()
        {
            Host = new HeadlessHost(new EngineServices { AssetsRoot = Assets });
            new SceneObject("Camera").AddComponent<Camera2D>();
            var parent = new SceneObject("Board");
            MaskedMesh = Quad(parent, "Masked", new Material(Shader.Find(Mask.MASKED_UNLIT_SHADER)));
            // A material without a shader cannot match a masked one, so this mesh is the control
            // that must stay untouched.
            PlainMesh = Quad(parent, "Plain", new Material((Shader?)null));
            Sprite = new SceneObject("Hand", parent).AddComponent<SpriteRenderer>();
            var maskObject = new SceneObject("Mask", parent);
            maskObject.Transform.LocalPosition = new Vector2(1, 0);
            maskObject.Transform.LocalScale = new Vector2(4, 2);
            var own = maskObject.AddComponent<MeshRenderer>();
            Mask.InitializeMeshRenderer(own);
            own.Mesh = new Mesh();
            // A unit quad centred on the pivot. Scaled by 4 × 2 and placed at x = 1, it reaches
            // from x = -1 to x = 3, which is why the tests probe the point (3, 0).
            Mask.GetMaskQuad(own.Mesh, new Vector4(-0.5f, -0.5f, 1, 1));
            Mask = maskObject.AddComponent<Mask>();
            Mask.MainTex = Host.Loop.Assets.GetSprite("TutorialMaskStandard");
            Mask.MainTexTiling = new Vector2(2, 1);
            Mask.MainTexOffset = new Vector2(0.5f, 0);
            Mask.ClampAlphaHorizontally = true;
            Mask.ClampingBorder = 0.05f;
            // The frames run here so that versions and matrices read at the start of a test are
            // settled values, not those of a mask still starting up.
            Host.Step(2);
        }

        public HeadlessHost Host { get; }

        public MeshRenderer MaskedMesh { get; }

        public MeshRenderer PlainMesh { get; }

        public SpriteRenderer Sprite { get; }

        public Mask Mask { get; }

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Each renderer gets a mesh of its own, while the material comes from the caller. A test
        /// can therefore share a material between renderers without sharing geometry.
        /// </summary>
        private static MeshRenderer Quad(SceneObject parent, string name, Material material)
        {
            var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
            renderer.Mesh = new Mesh();
            Mask.GetMaskQuad(renderer.Mesh, new Vector4(0, 0, 1, 1));
            renderer.SharedMaterial = material;
            return renderer;
        }
    }
}
