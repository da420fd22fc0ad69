namespace QZ.Modules.SideQuest;

/// <summary>One milestone of the side quests' milestone bar: a lock until it is claimed, then a crown.</summary>
public sealed class SideQuestMilestoneIndicator : Component
{
    public Image LockedImage = null!;

    public Image CrownImage = null!;

    public void ClaimIndicator()
    {
        LockedImage.SceneObject.SetActive(false);
        CrownImage.SceneObject.SetActive(true);
    }
}
