using System.Reflection;
using Engine.Data;
using MainFramework;

namespace Game.Tests.Scenes;

/// <summary>
/// The wiring table written when the game builds fills, for each game class it holds, the very members the
/// reflection wiring would fill; and the game's classes with shared-asset members are in it, so a start wires
/// by plain code.
/// </summary>
public sealed class GeneratedWiringTests
{
    private static readonly Type[] GameClasses = typeof(SharedAssets).Assembly.GetTypes()
        .Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false } && type.FullName != null &&
            !type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), inherit: false))
        .ToArray();

    [Fact]
    public void Each_class_the_table_holds_is_filled_on_the_members_reflection_finds()
    {
        var held = 0;
        var differing = new List<string>();
        foreach (var type in GameClasses)
        {
            if (GeneratedWiring.MemberNames(type.FullName!) is not { } names)
            {
                continue;
            }

            held++;
            var reflected = SharedAssets.ReflectedMembers(type).Select(member => member.Name).Order(StringComparer.Ordinal);
            if (!reflected.SequenceEqual(names.Order(StringComparer.Ordinal)))
            {
                differing.Add($"{type.FullName}: table [{string.Join(", ", names)}], reflection [{string.Join(", ", reflected)}]");
            }
        }

        Assert.True(held > 500, $"the table holds {held} classes");
        Assert.True(differing.Count == 0, string.Join(Environment.NewLine, differing));
    }

    [Fact]
    public void Every_game_class_with_shared_asset_members_is_in_the_table_but_for_a_few_reflection_keeps()
    {
        var left = GameClasses
            .Where(type => GeneratedWiring.MemberNames(type.FullName!) == null && SharedAssets.ReflectedMembers(type).Length > 0)
            .Select(type => type.FullName!)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(left.Count <= 8, $"{left.Count} classes wired by reflection: {string.Join(", ", left)}");
    }

    [Fact]
    public void The_table_fills_only_the_members_a_builder_left_empty()
    {
        using var loop = new Engine.Core.EngineLoop();
        var holder = new QZ.PanelHandlerRegistry();
        Assert.Same(holder, SharedAssets.Current.Wire(holder));
        Assert.NotNull(holder.PopupCanvasHolder);
        Assert.Same(SharedAssets.Current.Get<SceneObjectLocator>(nameof(QZ.PanelHandlerRegistry.PopupCanvasHolder)), holder.PopupCanvasHolder);

        var own = new SceneObjectLocator();
        var second = new QZ.PanelHandlerRegistry { PopupCanvasHolder = own };
        SharedAssets.Current.Wire(second);
        Assert.Same(own, second.PopupCanvasHolder);

        // A member with a private setter and one with an init-only setter are filled as reflection filled them.
        var result = SharedAssets.Current.Wire(new QZ.SpinResultData());
        Assert.Same(SharedAssets.Current.Get<MainFramework.Events.GameEvent>(nameof(QZ.SpinResultData.ResultEvent)), result.ResultEvent);
        // (the cover's own builder sets its transitions, under a name no table declares: the check's way lets it be made)
        SharedAssets.Current.UndeclaredNames = new List<string>();
        var cover = SharedAssets.Current.Wire(new QZ.Scenes.SidePagesCover());
        Assert.Same(SharedAssets.Current.Get<QZ.TransitionStateMachine>(nameof(QZ.Scenes.SidePagesCover.Transitions)), cover.Transitions);
    }
}
