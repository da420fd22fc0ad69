using MainFramework.Events;
using QZ.Modules.Meta;

namespace Game.Tests.Meta;

/// <summary>The pictures of a level: by level and condition, with the damage effect, and the completion of a set.</summary>
public sealed class SkinControllerTests
{
    private const string Folder = "Assets/AssetBundles/Levels_Glimmerhop/Level0001/Meta/";

    [Fact]
    public void Each_structure_shows_the_picture_of_its_level_and_condition_and_a_damaged_one_its_damage_effect()
    {
        using var rig = new MetaRig(0, "222", "0", "121", "120");
        var items = rig.Controller.MetaItems;
        var effects = rig.Skins.DamagedItemAnimations;

        Assert.Equal(Folder + "Building/Building_1.png", items[0].SpriteRenderer.Sprite!.Address);
        Assert.False(items[1].SpriteRenderer.Enabled);
        Assert.Equal(Folder + "Vehicle/VehicleDmg_0.png", items[2].SpriteRenderer.Sprite!.Address);
        Assert.Equal(Folder + "Statue/StatueDmg_Krater.png", items[3].SpriteRenderer.Sprite!.Address);
        Assert.Equal([false, false, true, false], effects.Select(e => e.ActiveSelf));

        // The icons show each structure's look after its next step.
        Assert.Equal(
            [Folder + "Building/Building_2.png", Folder + "Farm/Farm_0.png", Folder + "Vehicle/Vehicle_0.png", Folder + "Statue/Statue_0.png"],
            rig.Buttons.MetaUpgradeButtons.Select(b => b.ItemIcon.Sprite!.Address));
    }

    [Fact]
    public void A_set_reports_once_after_the_last_of_its_six_loads_even_when_the_background_needs_its_retries()
    {
        using var rig = new MetaRig(0, "122", "122", "122", "122");
        var reports = 0;
        rig.Get<GameEvent>("AddressableMetaSkinSetOperationCompleted").RegisterListener(new Framework.RecordingListener(() => reports++));
        rig.Host.Loop.Downloads.SetFailure(Folder + "Meta_Background.png");

        rig.Skins.SetMetaSkinSprites();
        rig.Host.RunFor(0.3);

        // The four structures and the island are in; the background is still being tried.
        Assert.All(rig.Controller.MetaItems, item => Assert.True(item.SpriteRenderer.Enabled));
        Assert.Equal(0, reports);
        Assert.True(rig.Skins.IsSetRunning);

        rig.Host.RunFor(1.5);
        Assert.Equal(1, reports);
        Assert.Empty(rig.Locks.GetLockingIDs());

        rig.Host.RunFor(1);
        Assert.Equal(1, reports);
    }
}
