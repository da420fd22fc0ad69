/*
 * Loads pictures into mesh renderers, where the result is a texture on a material and not a
 * sprite. The tests start a WebImageCacher request against the rig's server, step the loop until
 * its callback reports, and then inspect the materials. The main concern is that a material shared
 * by several renderers is not changed by a picture meant for one of them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using MainFramework;

namespace Game.Tests.Framework.ImageCache;

public class MaterialTargetTests
{
    [Fact]
    public void A_picture_for_a_renderer_becomes_the_main_texture_of_its_own_material_and_fades_in_its_colour()
    {
        using var rig = new AvatarRig();
        rig.Server.Answer("/pics/abc.jpg", TestPictures.Png(32, 16));
        var shared = new Material(new Shader("Unlit/Plate", "#version 330\nuniform vec4 _Color;\nvoid main() {}")) { Name = "Plate" };
        var target = Plate("Target", shared);
        var neighbour = Plate("Neighbour", shared);
        var loading = rig.Host.Loop.Assets.GetSprite("LoadingPicture");
        var loaded = false;

        WebImageCacher.Get()
            .Load(Utilities.PictureServerAddress("abc"))
            .Into(target)
            .SetFileName("abc")
            .SetFadeTime(0.5f)
            .SetLoadingPlaceholder(loading)
            .WithLoadedAction(() => loaded = true)
            .start();
        // Checked before any frame is stepped, so the placeholder has to be set by the start call
        // itself.
        Assert.Same(loading, target.SharedMaterial!.MainTexture);
        rig.StepUntil(() => loaded);

        // Read again after loading, because the renderer now holds a material of its own in place
        // of the shared one.
        var own = target.SharedMaterial!;
        Assert.NotSame(shared, own);
        Assert.Equal(new Vector2(32, 16), own.MainTexture!.Size);
        Assert.Null(neighbour.SharedMaterial!.MainTexture);
        Assert.Equal(0f, own.Color.A, 2);

        rig.Host.RunFor(0.25);
        // Half of the 0.5 second fade has passed, so alpha is near 0.5. One frame of 0.05 seconds
        // moves it by 0.1, which the range allows for.
        Assert.InRange(own.Color.A, 0.4f, 0.6f);
        // The total is now 0.55 seconds, past the end of the fade, so alpha must stop at exactly
        // 1.
        rig.Host.RunFor(0.3);
        Assert.Equal(1f, own.Color.A);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void A_renderer_without_a_material_is_left_as_it_was()
    {
        using var rig = new AvatarRig();
        rig.Server.Answer("/pics/abc.jpg", TestPictures.Png(8, 8));
        var target = new SceneObject("Bare").AddComponent<MeshRenderer>();
        var ended = false;

        // With no material there is nowhere to put the texture, but the request must still reach
        // its end action, or the wait below would time out.
        WebImageCacher.Get().Load(Utilities.PictureServerAddress("abc")).Into(target).SetFileName("abc")
            .WithEndAction(() => ended = true).start();
        rig.StepUntil(() => ended);

        Assert.Null(target.SharedMaterial);
    }

    private static MeshRenderer Plate(string name, Material material)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        // Assigned as the shared material, so that both plates start with the very same object.
        renderer.SharedMaterial = material;
        return renderer;
    }
}
