namespace QZ.Modules.LevelVisuals;

/// <summary>
/// Idle variations of a level object's animation, on the object that plays the state: a looping one sets its trigger
/// once when the state is entered (the object shown); a non-looping one sets it on its first update and then again
/// after a random 5 to 15 s, picking one of its random names when those are on. Counted in frame time, nothing
/// allocated per frame.
/// </summary>
public sealed class AnimationStateDelayController : Component
{
    public Animator? Animator { get; set; }

    public bool isLooping;
    public float minTime = 5f;
    public float maxTime = 15f;
    public string animationName = "";
    public float timer;
    public bool isRandomAnimationActive;
    public List<string> randomAnimationName = new();

    /// <summary>The draws of the next wait and of the random name; a test gives a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    protected override void OnEnable()
    {
        if (isLooping)
        {
            Animator?.SetTrigger(animationName);
        }
    }

    protected override void Update()
    {
        if (isLooping || Animator == null)
        {
            return;
        }

        timer -= Time.DeltaTime;
        if (timer > 0f)
        {
            return;
        }

        var name = isRandomAnimationActive && randomAnimationName.Count > 0
            ? randomAnimationName[Random.Next(randomAnimationName.Count)]
            : animationName;
        Animator.SetTrigger(name);
        timer = minTime + ((float)Random.NextDouble() * (maxTime - minTime));
    }
}
