/*
 * Checks that HapticController copies the stored haptics preference into a shared BoolVariable and
 * that a single controller is kept. Its static Instance returns the first controller or, when the
 * scenes hold none, builds one from the template registered with the host's downloads. Preferences
 * and templates therefore have to be in place before the controller starts or Instance is read.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using MainFramework;
using MainFramework.Variables;

namespace Game.Tests.Framework.Device;

public class HapticControllerTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_haptics_switch_comes_from_the_preference_and_counts_as_on_when_absent(int? stored, bool enabled)
    {
        using var host = new HeadlessHost();
        if (stored is { } value)
        {
            Prefs.SetInt("IsHapticEnabled", value);
        }

        var cell = new BoolVariable();
        // The variable is handed over before the build scope closes and before the first step, so
        // the controller has it when it starts.
        using (host.Loop.BeginBuild())
        {
            new SceneObject("Haptics").AddComponent<HapticController>().IsHapticEnabled = cell;
        }

        host.Step();

        Assert.Equal(enabled, cell.Value);
    }

    [Fact]
    public void The_first_controller_stays_the_one_and_a_later_one_removes_itself()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("Haptics").AddComponent<HapticController>();
        var second = new SceneObject("MoreHaptics").AddComponent<HapticController>();
        host.Step();

        Assert.Same(first, HapticController.Instance);
        Assert.True(second.IsDestroyed);
        // The surviving controller has been moved to the persistent scene.
        Assert.Same(host.Loop.Scenes.PersistentScene, first.SceneObject.Scene);
    }

    [Fact]
    public void Without_a_controller_in_the_scenes_one_is_made_from_its_template_at_once()
    {
        using var host = new HeadlessHost();
        host.Loop.Downloads.RegisterTemplate(HapticController.TemplateAddress, parent =>
        {
            var made = new SceneObject("HapticTemplate", parent);
            made.AddComponent<HapticController>();
            return made;
        });

        // No step runs before this read, so the getter itself must build the object. The second
        // read must return the same one.
        var instance = HapticController.Instance;

        Assert.Equal("HapticTemplate", instance.SceneObject.Name);
        Assert.Same(instance, HapticController.Instance);
    }
}
