namespace QZ.Modules.Chef;

/// <summary>
/// One wardrobe shelf of four outfits, closed by two doors and a middle piece while locked. Opening it slides the
/// doors apart and pops its outfits in one after the other.
/// </summary>
public sealed class OutfitShelf : Component
{
    // Door places measured up from the shelf's foot; our y grows downward, so they are used negated.
    public static readonly Vector2 LeftDoorRest = new(-138, -105);
    public static readonly Vector2 MiddleRest = new(0, -65);
    public static readonly Vector2 RightDoorRest = new(138, -105);
    public const float DoorSlide = 432f;

    private readonly float scaleDuration = 0.2f;
    private Sequence? unlockSequence;

    /// <summary>The four cells, left to right.</summary>
    public List<OutfitCellObject> Outfits { get; set; } = new();

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    /// <summary>Left door, middle piece, right door.</summary>
    public Image[] ShelfDoorComponents { get; set; } = [];

    public bool IsShelfLocked { get; private set; } = true;

    /// <summary>Shows every cell and fills them in order with the given outfits, stopping at the first one not owned.</summary>
    public void SetChefData(IReadOnlyList<ChefSkinConfig.SkinData> outfits, int chefId)
    {
        ResetAllCellObjectsWithNoChef();
        var owned = ChefSkinPlayer.Chefs.TryGetValue(chefId, out var chef) ? chef.UnlockedSkinIds : null;
        for (var i = 0; i < outfits.Count && i < Outfits.Count; i++)
        {
            if (owned == null || !owned.Contains(outfits[i].SkinId))
            {
                break;
            }

            Outfits[i].SceneObject.SetActive(true);
            Outfits[i].SetCellData(outfits[i], chefId);
        }
    }

    public void ResetAllCellObjectsWithNoChef()
    {
        foreach (var cell in Outfits)
        {
            cell.SceneObject.SetActive(true);
            cell.SetEmptyOutfitCell();
        }
    }

    public void DisableAllCellObjects()
    {
        foreach (var cell in Outfits)
        {
            cell.SceneObject.SetActive(false);
        }
    }

    /// <summary>Doors shown when locked, hidden otherwise; then the doors go back to their places.</summary>
    public void ToggleShelfLocked(bool locked)
    {
        IsShelfLocked = locked;
        foreach (var door in ShelfDoorComponents)
        {
            door.SceneObject.SetActive(locked);
        }

        ResetShelfAnimation();
    }

    public void ResetShelfAnimation()
    {
        unlockSequence?.Kill();
        unlockSequence = null;
        Tween.Kill(this);
        Vector2[] rests = [LeftDoorRest, MiddleRest, RightDoorRest];
        for (var i = 0; i < ShelfDoorComponents.Length && i < rests.Length; i++)
        {
            ShelfDoorComponents[i].SceneObject.RectTransform.AnchoredPosition = rests[i];
            ShelfDoorComponents[i].Color = ShelfDoorComponents[i].Color.WithAlpha(1f);
        }
    }

    /// <summary>Closed and empty, its doors fully there, ready to open with an animation.</summary>
    public void LockCellForUnlockAnimation()
    {
        foreach (var door in ShelfDoorComponents)
        {
            door.Color = door.Color.WithAlpha(1f);
        }

        ResetAllCellObjectsWithNoChef();
        IsShelfLocked = true;
        foreach (var door in ShelfDoorComponents)
        {
            door.SceneObject.SetActive(true);
        }
    }

    public void AnimateShelfVanish()
    {
        if (ShelfDoorComponents.Length < 3)
        {
            return;
        }

        var (left, middle, right) = (ShelfDoorComponents[0], ShelfDoorComponents[1], ShelfDoorComponents[2]);
        left.SceneObject.RectTransform.DoAnchorPosX(-DoorSlide, 0.3f).SetId(this).SetLink(SceneObject);
        left.DoFade(0f, 0.2f).SetDelay(0.1f).SetId(this).SetLink(SceneObject);
        middle.DoFade(0f, 0.3f).SetId(this).SetLink(SceneObject);
        right.SceneObject.RectTransform.DoAnchorPosX(DoorSlide, 0.3f).SetId(this).SetLink(SceneObject);
        right.DoFade(0f, 0.2f).SetDelay(0.1f).SetId(this).SetLink(SceneObject);
    }

    /// <summary>The doors vanish, then the first <paramref name="outfitCount"/> outfits pop in 0.2 s apart; then <paramref name="completed"/>.</summary>
    public void PlayShelfUnlockedAnimation(int outfitCount, Action completed)
    {
        unlockSequence?.Kill();
        IsShelfLocked = false;
        var sequence = Tween.Sequence().SetAutoKill(false).SetLink(SceneObject);
        sequence.InsertCallback(0f, AnimateShelfVanish);
        for (var i = 0; i < outfitCount && i < Outfits.Count; i++)
        {
            var cell = Outfits[i];
            sequence.InsertCallback(0.5f + (0.2f * i), () => cell.ScaleUpOutfitCell(scaleDuration));
        }

        sequence.InsertCallback(1f + (0.2f * outfitCount), completed);
        unlockSequence = sequence;
    }

    public void RefreshShelfSelectedElementState()
    {
        foreach (var cell in Outfits)
        {
            cell.RefreshOutfitCellSelectedState();
        }
    }

    protected override void OnDestroy()
    {
        unlockSequence?.Kill();
        Tween.Kill(this);
    }
}
