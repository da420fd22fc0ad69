using Engine.Assets;
using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// A collectible item that pops out of the slot at the end of a spin and flies, with a trail of copies, to one of
/// several targets picked at random; with the pop, the copies first burst into a ring around the screen centre.
/// </summary>
public sealed class SlotOutcomeAnimationController : Component
{
    private const float EventGuardSeconds = 0.5f;
    private const float PopScale = 2f;
    private const float FlightEndScale = 0.5f;
    private const float RingSeconds = 0.8f;

    // Each pool item leaves the ring this many stagger steps after the pop.
    private const int RingStaggerSteps = 5;

    private readonly Random random = new();
    private Sequence? sequence;
    private Tween? guard;
    private Vector2 startPosition;
    private int rand;

    /// <summary>The item: a particle system on it and its picture on its first child.</summary>
    public SceneObject CollectibleItem { get; set; } = null!;

    public List<SceneObject> CollectibleItemPool { get; } = new();

    /// <summary>The pictures the item can take; the picked index also picks the target.</summary>
    public List<Sprite> items { get; } = new();

    /// <summary>One target per picture, at least.</summary>
    public List<SceneObject> ItemCollectionTargets { get; } = new();

    /// <summary>End point and the two control points of the flight, rewritten before each flight.</summary>
    public Vector2[] Path { get; } = new Vector2[3];

    public float pathDuration { get; set; } = 3f;

    public float scaleDuration { get; set; } = 1f;

    public float delay { get; set; } = 0.2f;

    public float power { get; set; } = 2f;

    /// <summary>Set while a call was just taken, so a second one within 0.5 s is ignored.</summary>
    public bool EventReceived { get; private set; }

    /// <summary>Raised at the end of a flight to the first target.</summary>
    public GameEvent SlotOutcomeAnimationCompleted { get; set; } = null!;

    /// <summary>The index picked for the last flight.</summary>
    public int PickedIndex => rand;

    protected override void Start() => startPosition = CollectibleItem.Transform.WorldPosition;

    protected override void OnDestroy()
    {
        sequence?.Kill();
        guard?.Kill();
    }

    /// <summary>The item grows, then it and its copies fly to the target.</summary>
    public void SpinEnd()
    {
        if (!Begin())
        {
            return;
        }

        var n = CollectibleItemPool.Count;
        ShowPoolAtStart();
        for (var i = 0; i < n; i++)
        {
            sequence!.Insert(scaleDuration + (delay * i), Fly(CollectibleItemPool[i], playsParticles: false));
        }

        var itemFliesAt = scaleDuration + (delay * n);
        sequence!.Insert(itemFliesAt, Fly(CollectibleItem, playsParticles: false))
            .Insert(itemFliesAt, CollectibleItem.Transform.DoScale(FlightEndScale, pathDuration))
            .InsertCallback(scaleDuration + pathDuration + (delay * n), Finish)
            .Restart();
    }

    /// <summary>The item grows and shrinks back, its copies burst into a ring and fly from there to the target.</summary>
    public void SpinEndWithPop()
    {
        if (!Begin())
        {
            return;
        }

        var n = CollectibleItemPool.Count;
        var popAt = 1.5f * scaleDuration;
        ShowPoolAtStart();
        sequence!.Insert(scaleDuration, CollectibleItem.Transform.DoScale(1f, scaleDuration))
            .InsertCallback(popAt, () => CollectibleItem.SetActive(false));
        for (var i = 0; i < n; i++)
        {
            var item = CollectibleItemPool[i];
            var angle = random.NextSingle() * MathF.Tau;
            var ring = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            sequence.Insert(popAt, Tween.To(() => item.Transform.WorldPosition, p => item.Transform.WorldPosition = p, ring, RingSeconds)
                    .SetEase(Ease.OutQuad)
                    .SetLink(item))
                .Insert(popAt + (delay * (i + RingStaggerSteps)), Fly(item, playsParticles: true));
        }

        sequence.InsertCallback(popAt + (delay * (n + RingStaggerSteps)) + pathDuration, Finish)
            .Restart();
    }

    /// <summary>Steps 1 to 4 shared by both flights; false when the call is ignored.</summary>
    private bool Begin()
    {
        if (EventReceived || items.Count == 0 || ItemCollectionTargets.Count < items.Count)
        {
            return false;
        }

        EventReceived = true;
        guard?.Kill();
        guard = Tween.Sequence().InsertCallback(EventGuardSeconds, () => EventReceived = false).SetLink(SceneObject);

        rand = random.Next(items.Count);
        var target = ItemCollectionTargets[rand].Transform.WorldPosition;
        var p = target.X < 0 ? -power : power;
        // The control points are a third and two thirds of the way, pushed sideways away from the target's side;
        // linear in y, so the same formula holds with our downward y.
        var sum = startPosition + target;
        Path[0] = target;
        Path[1] = new Vector2((sum.X / 3f) + p, sum.Y / 3f);
        Path[2] = new Vector2((2f * sum.X / 3f) + p, 2f * sum.Y / 3f);

        ResetAll();
        CollectibleItem.SetActive(true);
        CollectibleItem.GetComponent<ParticleSystem>()?.Play();

        // A fresh timeline each time, kept until the next flight replaces it.
        sequence = Tween.Sequence()
            .Insert(0f, CollectibleItem.Transform.DoScale(PopScale, scaleDuration))
            .SetAutoKill(false)
            .SetLink(SceneObject);
        sequence.Pause();
        return true;
    }

    private void ShowPoolAtStart()
    {
        foreach (var item in CollectibleItemPool)
        {
            item.Transform.WorldPosition = startPosition;
            item.SetActive(true);
        }
    }

    private void Finish()
    {
        ResetAll(killSequence: false);
        if (rand == 0)
        {
            SlotOutcomeAnimationCompleted.Raise();
        }
    }

    private void ResetAll(bool killSequence = true)
    {
        if (killSequence)
        {
            sequence?.Kill();
        }

        var sprite = items[rand];
        CollectibleItem.SetActive(false);
        SetPicture(CollectibleItem, sprite);
        CollectibleItem.Transform.LocalScale = Vector2.One;
        CollectibleItem.Transform.WorldPosition = startPosition;
        foreach (var item in CollectibleItemPool)
        {
            item.Transform.WorldPosition = startPosition;
            item.SetActive(false);
            SetPicture(item, sprite);
        }
    }

    private static void SetPicture(SceneObject holder, Sprite sprite)
    {
        if (holder.Children.Count > 0 && holder.Children[0].GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }

    private ValueTween<float> Fly(SceneObject item, bool playsParticles)
    {
        var transform = item.Transform;
        var from = Vector2.Zero;
        var progress = 0f;
        var end = Path[0];
        var c1 = Path[1];
        var c2 = Path[2];
        return Tween.To(() => progress, t =>
            {
                progress = t;
                transform.WorldPosition = BezierPath.Cubic(from, c1, c2, end, t);
            }, 1f, pathDuration)
            .From(0f)
            .OnStart(() => from = transform.WorldPosition)
            .OnComplete(() =>
            {
                if (playsParticles && CollectibleItemPool.Count > 0)
                {
                    CollectibleItemPool[0].GetComponent<ParticleSystem>()?.Play();
                }
            })
            .SetLink(item);
    }
}
