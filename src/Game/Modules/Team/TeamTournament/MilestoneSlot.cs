/*
 * Builds one milestone of the team adventure's bar and keeps hold of the parts that change later.
 * Create is the way to get a filled slot, since the properties can be set only inside this class;
 * the panel it is given receives the claim.
 */
namespace QZ.Modules.Team;

/// <summary>One milestone of the team adventure's bar: its slot, goal, gift, claim button and check mark.</summary>
public sealed class MilestoneSlot
{
    public SceneObject Root { get; private init; } = null!;

    public SceneObject Slot { get; private init; } = null!;

    public TextBlock GoalText { get; private init; } = null!;

    public Image Giftbox { get; private init; } = null!;

    public GenericButtonObject ClaimButton { get; private init; } = null!;

    public Image CheckMark { get; private init; } = null!;

    /// <summary>
    /// The index names the object and is also what a claim reports: index 2 gives "Milestone2" and
    /// calls OnCollectMilestone(2), so it must match the panel's own numbering.
    /// </summary>
    public static MilestoneSlot Create(SceneObject window, PanelHandlerTeamAdventure panel, int index, Vector2 at)
    {
        var root = SceneObject.CreateUI("Milestone" + index, window);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 300), at, new Vector2(0.5f, 0.5f));
        var gift = TeamUi.Icon(root, "Giftbox", PanelHandlerTeamAdventure.ClosedGiftSprite, new Vector2(90, 90), new Vector2(55, -40));
        var slot = SceneObject.CreateUI("MilestoneSlot", root);
        slot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var slotImage = slot.AddComponent<Image>();
        slotImage.SetSprite("FI_ProgressBarClaimed");
        slotImage.ShowPlaceholderLabel = false;
        var check = TeamUi.Icon(root, "ProgressBarCheckMark", "UIButtonCheckIcon", new Vector2(60, 60), new Vector2(70, 150));
        var goal = TeamUi.Centered(root, "MilestoneText", 30, 200, new Vector2(200, 44), bold: true);
        var claim = TeamUi.Button(root, "ClaimButton", ButtonType.Green, "Claim", new Vector2(170, 80), new Vector2(0, 260), () => panel.OnCollectMilestone(index));
        // Starts hidden, so a milestone offers no claim until other code shows the button.
        claim.SceneObject.SetActive(false);
        return new MilestoneSlot { Root = root, Slot = slot, GoalText = goal, Giftbox = gift, ClaimButton = claim, CheckMark = check };
    }
}
