using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>
/// The chefs' figures as the designers set them up: one skeleton per chef ("chef_corgi", "chef_eagle", "chef_monkey")
/// with its outfits and animations, and the slot chef's state machine with its triggers. A skeleton shows as the
/// picture of its animation in its outfit, else the one picture of the outfit ("chef_corgi/ChefOutfit").
/// </summary>
public static class ChefFigures
{
    public const string ChefOutfit = "ChefOutfit";
    public const string BaseOutfit = "BaseOutfit";

    public const string Idle = "Idle";
    public const string Loop = "Loop";
    public const string Boring = "Boring";
    public const string Happy = "Happy";
    public const string Happy2 = "Happy2";
    public const string Sabotage = "Sabotage";
    public const string Heist = "Heist";
    public const string CoinCatch = "CoinCatch";
    public const string LookDownEvent = "LookDownEvent";
    public const string ExitBoring = "ExitBoring";
    public const string Wave = "Wave";
    public const string LookAround = "LookAround";

    public const string AnimatorControllerName = "ChefAnimator";

    /// <summary>The idle variety the slot chef draws from.</summary>
    public static readonly string[] RandomAnimationNames = [Wave, LookAround];

    /// <summary>The skeleton's bounds in its units; a hundred units make one world unit.</summary>
    public static readonly Vector2 SkeletonSize = new(125, 140);

    // Each reaction and how long it plays before the chef goes back to idling; looping ones stay until a trigger.
    private static readonly (string Name, float Length, bool Loop)[] States =
    [
        (Idle, 0f, true), (Loop, 0f, true), (Boring, 0f, true), (Happy, 1.2f, false), (Happy2, 1.2f, false),
        (Sabotage, 1.5f, false), (Heist, 1.5f, false), (CoinCatch, 1f, false), (LookDownEvent, 1.2f, false),
        (Wave, 1.5f, false), (LookAround, 2f, false),
    ];

    private static readonly string[] Names = ["corgi", "eagle", "monkey"];

    /// <summary>The skeleton name of a chef id: "chef_corgi", "chef_eagle", "chef_monkey".</summary>
    public static string SkeletonName(int chefId) =>
        chefId >= 1 && chefId <= Names.Length ? "chef_" + Names[chefId - 1] : "chef_" + chefId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The skeleton data and state machine of each chef, by chef id.</summary>
    public static GenericDictionary<int, SkeletalAnimationData> SpineData()
    {
        var table = new GenericDictionary<int, SkeletalAnimationData>();
        for (var chefId = 1; chefId <= Names.Length; chefId++)
        {
            var skeleton = new SkeletonDataAsset(SkeletonName(chefId)) { Size = SkeletonSize };
            foreach (var (name, length, _) in States)
            {
                skeleton.Add(new SkeletonAnimationClip(name, length > 0 ? length : 2f));
            }

            skeleton.AddSkin(BaseOutfit).AddSkin(ChefOutfit);
            table[chefId] = new SkeletalAnimationData
            {
                Name = "ChefSpineData" + chefId.ToString(System.Globalization.CultureInfo.InvariantCulture),
                SkeletonDataAsset = skeleton,
                AnimatorController = AnimatorControllerName,
                StartingAnimationName = Idle,
            };
        }

        return table;
    }

    /// <summary>The slot chef's states: idling, boredom until "ExitBoring", and the reactions, each entered by its trigger.</summary>
    public static AnimationStateMachineController StateMachine()
    {
        var controller = new AnimationStateMachineController(AnimatorControllerName, Idle);
        foreach (var (name, length, loop) in States)
        {
            controller.AddState(name, length, loop);
            controller.AddTrigger(name, name);
        }

        controller.AddTrigger(ExitBoring, Idle);
        return controller;
    }
}
