using Engine.Skeletal;
using Engine.World;
using QZ.Modules.Chef;
using QZ.Scenes;

namespace QZ.Modules.SlotMachine;

internal static partial class CoreSlotScreen
{
    /// <summary>The chef stands at the spin button's left, clear of the reels, the info bar and the bottom bar.</summary>
    public static readonly Vector2 ChefPlace = new(-2.02f, 3.14f);

    /// <summary>The hungry bubble floats at the chef's upper right (up is negative y).</summary>
    private static readonly Vector2 HungryBubblePlace = new(0.42f, -0.72f);

    private const int ChefOrder = 30;

    /// <summary>
    /// The slot chef: the tap area and the controller on "SlotChef", the figure with its state machine and its
    /// reactions' tweens, and the hungry bubble. Its chef and outfit come with the player's chefs.
    /// </summary>
    public static ChefController BuildChef(SceneObject parent)
    {
        var holder = new SceneObject("SlotChef", parent);
        holder.Transform.LocalPosition = ChefPlace;
        var collider = holder.AddComponent<BoxCollider2D>();
        collider.Size = ChefFigures.SkeletonSize * 0.01f;

        var figure = new SceneObject("ChefFigure", holder);
        var skeleton = figure.AddComponent<SkeletonMecanim>();
        skeleton.SortingOrder = ChefOrder;
        var machine = figure.AddComponent<AnimationStateMachine>();
        var motion = holder.AddComponent(new ChefFigureMotion { Figure = figure });
        machine.StateEntered = motion.Play;

        var bubble = new SceneObject("PanelHungry", holder);
        bubble.Transform.LocalPosition = HungryBubblePlace;
        var picture = bubble.AddComponent<SpriteRenderer>();
        picture.SetSprite("ChefHungryBubble");
        picture.Size = new Vector2(0.62f, 0.62f);
        picture.SortingOrder = ChefOrder + 1;

        var stateMachine = ChefFigures.StateMachine();
        var controller = holder.AddWired(new ChefController
        {
            ChefSpineAnimator = machine,
            SkeletonMecanimCurrentChef = skeleton,
            RandomAnimationName = [.. ChefFigures.RandomAnimationNames],
            PanelHungry = bubble,
            ChefSpineData = ChefFigures.SpineData(),
            AnimatorControllers = { [stateMachine.Name] = stateMachine },
        });

        SceneWiring.Listen(holder, "SpinStartEvent", controller.CheckBoringState);
        SceneWiring.Listen(holder, "SabotageHeistPhaseEnd", controller.CheckForSuccessfulSabotage);
        foreach (var answer in (ReadOnlySpan<string>)["ResponseConfigChefs", "ResponseSetChefId", "ResponseSetChefSkin", "ResponseChefFeed", "ResponseChefUseExp"])
        {
            // A changed chef, outfit or boost shows at once.
            SceneWiring.Listen(holder, answer, controller.UpdateCurrentChef);
            SceneWiring.Listen(holder, answer, controller.CheckHungryPanel);
        }

        SceneWiring.Listen(holder, "ResponseSetChefId", controller.ResetAnimator);

        // The wild bonus's clouds: the chef leaves under them on the way in and comes back on the way out.
        SceneWiring.Listen(holder, "SceneTransitionToDisplayWildGameAfterCoreClosed", controller.ObserveSceneTransitionToDisplayWildGameAfterCoreClosed);
        SceneWiring.Listen(holder, "SceneTransitionToReturnFromWildGameToCoreClosed", controller.ObserveSceneTransitionToReturnFromWildGameToCoreClosed);
        return controller;
    }
}
