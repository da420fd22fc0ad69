namespace QZ.Modules.PearlGame;

/// <summary>Makes the sea's fish, one every 0.2 s, from the scene's template under the fish layer.</summary>
public sealed class FishAnimationController : Component
{
    public const float FishInterval = 0.2f;

    public SceneObject FishParent { get; set; } = null!;

    /// <summary>Makes one fish under the layer.</summary>
    public Func<SceneObject, PearlGameFish> FishTemplate { get; set; } = null!;

    public List<PearlGameFish> Fishes { get; } = new();

    public void CreateFishWithCount(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Tween.Sequence().InsertCallback(i * FishInterval, CreateFish).SetLink(SceneObject);
        }
    }

    public void CreateFish()
    {
        var fish = FishTemplate(FishParent);
        fish.SceneObject.Name = "Fish" + Fishes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        fish.PlayFishAnimation();
        Fishes.Add(fish);
    }
}
