namespace QZ.Modules.PearlGame;

/// <summary>What the scenes of the pearl-game event's games (the pearl game, the Zidavivi revuderi) do alike.</summary>
public static class PearlEventScenes
{
    /// <summary>The first hidden object of the pool, or a new one made and added when none is free.</summary>
    public static T FreeFromPool<T>(List<T> pool, Func<T> make)
        where T : Component
    {
        foreach (var item in pool)
        {
            if (!item.SceneObject.ActiveSelf)
            {
                return item;
            }
        }

        var made = make();
        pool.Add(made);
        return made;
    }

    /// <summary>The current phase's prize in the top grid, its square cells and spacing by the reward count.</summary>
    public static void ShowPhasePrize(UIRewardBackground grid, RewardData? prize)
    {
        if (prize == null)
        {
            return;
        }

        var (cell, spacing) = prize.ContainedRewards.Count switch
        {
            1 => (75f, 0f),
            2 => (75f, 30f),
            3 => (70f, 30f),
            4 => (60f, 10f),
            _ => (45f, 0f),
        };
        grid.SetCellSize(cell, cell);
        grid.SetSpacing(spacing, 0f);
        grid.SetRewards(prize, null, true, false);
    }

    /// <summary>A reward holder flies to <paramref name="target"/> in 0.5 s, shrinking to <paramref name="scale"/>.</summary>
    public static void Fly(SceneObject holder, RectTransform target, float scale)
    {
        var t = holder.Transform;
        var from = t.WorldPosition;
        var to = target.WorldPosition;
        Tween.To(() => 0f, k => t.WorldPosition = Vector2.Lerp(from, to, k), 1f, 0.5f).SetEase(Ease.InQuad).SetLink(holder);
        t.DoScale(scale, 0.5f).SetEase(Ease.InQuad).SetLink(holder);
    }

    /// <summary>A reward holder back in its place inside the shell, hidden, at <paramref name="scale"/>.</summary>
    public static void ResetHolder(SceneObject holder, float scale)
    {
        holder.SetActive(false);
        holder.Transform.LocalScale = new Vector2(scale);
        holder.RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
