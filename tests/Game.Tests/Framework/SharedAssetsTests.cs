/*
 * Checks that shared assets looked up under different names resolve to one instance, so that a
 * value written through one name is seen by a reader that uses another. Both tests open an
 * EngineLoop before they read SharedAssets.Current, and compare by reference, because two equal
 * but separate holders would not share anything.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Framework;

/// <summary>The shared assets by name: features that name the clicked-id holder or the panel table differently share one.</summary>
public sealed class SharedAssetsTests
{
    [Theory]
    [InlineData("IDClicked", "ID_Clicked")]
    [InlineData("IDVariableHolderOpenPanel", "ID_Clicked")]
    public void Every_name_of_the_clicked_id_holder_is_the_same_holder(string alias, string name)
    {
        using var loop = new EngineLoop();
        var assets = SharedAssets.Current;

        Assert.Same(assets.Get<IDVariableHolder>(name), assets.Get<IDVariableHolder>(alias));
    }

    [Fact]
    public void A_panel_opener_wired_by_its_member_names_reads_the_table_the_scene_registers_in()
    {
        using var loop = new EngineLoop();
        var assets = SharedAssets.Current;
        // Wire fills the opener's members from the assets that go by the members' names, so
        // IDVariableHolderOpenPanel has to end up with the ID_Clicked instance.
        var opener = assets.Wire(new InstantiatorPopup());

        Assert.Same(assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary)), opener.IDToPanelHandlerLocatorDictionary);
        Assert.Same(assets.Get<IDVariableHolder>("ID_Clicked"), opener.IDVariableHolderOpenPanel);
    }
}
