using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>Runs every live tween once a frame, on the scaled or real clock.</summary>
public sealed class TweenManager
{
    // Top-level tweens in creation order; ended tweens and tweens taken into a sequence are dropped after each update.
    private readonly List<Tween> tweens = new();

    /// <summary>Kills every tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent == null && Equals(tween.Id, id))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].Parent == null)
            {
                tweens[i].Kill();
            }
        }
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Whether a live tween plays (or waits for its start), so the next frame may move something.</summary>
    internal bool AnyPlaying
    {
        get
        {
            for (var i = 0; i < tweens.Count; i++)
            {
                var tween = tweens[i];
                if (tween.IsActive && tween.Parent == null && tween.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens created by callbacks during this update start on the next one.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null)
            {
                continue;
            }

            try
            {
                if (tween.Link is { IsDestroyed: true })
                {
                    tween.Kill();
                }
                else if (tween.IsPlaying)
                {
                    tween.Tick((tween.RealTime ? unscaledDeltaTime : deltaTime) * tween.TimeScale);
                }
            }
            catch (Exception e)
            {
                // A getter or setter that throws once will throw every frame: end the tween.
                Log.Exception(e);
                tween.Kill();
            }
        }

        Compact();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent == null)
            {
                tweens[kept++] = tween;
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
