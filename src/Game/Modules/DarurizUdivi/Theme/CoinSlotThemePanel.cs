using Engine.Assets;
using Engine.World;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// A piece of the coin slot's screen dressed in the theme: at every config answer it chooses the theme's design
/// config, takes its placement from it and loads its pictures; each picture set counts, and at the number of
/// pictures (and at every later one, the count is never reset) it says its look is complete.
/// </summary>
public abstract class CoinSlotThemePanel : Component
{
    private DesignConfigCoinSlot? currentDesignConfig;
    private int completedSpriteSets;

    public DesignConfigCoinSlot DesignConfigCoinSlot { get; set; } = null!;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigCoinSlot? CurrentDesign => currentDesignConfig;

    /// <summary>Runs when the look is complete.</summary>
    public Action? DesignUpdateCompleted { get; set; }

    public int CompletedSpriteSets => completedSpriteSets;

    /// <summary>How many pictures the look sets.</summary>
    public abstract int NumberOfSpritesToSet { get; }

    /// <summary>The coin slot's config answer: the theme's design config, its placement and its pictures.</summary>
    public void ObserveResponseConfig()
    {
        var design = currentDesignConfig = DesignConfigCoinSlot.Resolve(CurrentDesignConfigCoinSlot.Value);
        Place(design);
        LoadSprites(design);
    }

    /// <summary>One picture set.</summary>
    public void ObserveSpriteSetCompleted()
    {
        completedSpriteSets++;
        if (completedSpriteSets >= NumberOfSpritesToSet)
        {
            DesignUpdateCompleted?.Invoke();
        }
    }

    protected abstract void Place(DesignConfigCoinSlot design);

    protected abstract void LoadSprites(DesignConfigCoinSlot design);

    /// <summary>Loads <paramref name="address"/> into <paramref name="renderer"/> and counts it when it arrives.</summary>
    protected void Load(string address, SpriteRenderer? renderer) =>
        CoinSlotSprites.Load(address, this, sprite =>
        {
            if (renderer != null)
            {
                renderer.Sprite = sprite;
            }

            ObserveSpriteSetCompleted();
        });
}
