using Engine.Assets;
using Engine.Rendering;

namespace QZ.Modules.Offers;

/// <summary>
/// The pictures one showing of an offer waits for before it shows. Each showing counts its own loads: a load that
/// cannot be done still counts (its image draws the labelled picture of its name), and a load of an earlier
/// showing that arrives late is dropped. The last load of the current showing runs the showing's continuation.
/// </summary>
public sealed class OfferSpriteLoads
{
    private int showing;
    private int expected;
    private int completed;
    private Action? done;

    /// <summary>Loads a sprite by its address and hands it over, or null when it cannot be loaded.</summary>
    public Action<string, Action<Sprite?>> LoadSprite { get; set; } = static (address, loaded) =>
        Utilities.LoadAssetAsync<Sprite>(address, handle => loaded(handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null));

    /// <summary>The loads still awaited by the current showing.</summary>
    public int Pending => expected - completed;

    /// <summary>A new showing: what earlier ones still load is dropped from now on.</summary>
    public int Next()
    {
        expected = 0;
        completed = 0;
        done = null;
        return ++showing;
    }

    public bool IsCurrent(int at) => at == showing;

    /// <summary>Loads every (address, image) of <paramref name="loads"/> for showing <paramref name="at"/>, then runs <paramref name="ready"/>.</summary>
    public void LoadAll(int at, IReadOnlyList<(string? Address, Image Image)> loads, Action ready)
    {
        if (!IsCurrent(at))
        {
            return;
        }

        expected = loads.Count;
        completed = 0;
        done = ready;
        if (expected == 0)
        {
            Complete();
            return;
        }

        foreach (var (address, image) in loads)
        {
            Load(at, address, image);
        }
    }

    private void Load(int at, string? address, Image image)
    {
        if (string.IsNullOrEmpty(address))
        {
            Arrived(at);
            return;
        }

        LoadSprite(address, sprite =>
        {
            if (!IsCurrent(at) || !image.IsAlive())
            {
                return;
            }

            if (sprite != null)
            {
                image.Sprite = sprite;
            }
            else
            {
                image.SetSprite(address);
            }

            Arrived(at);
        });
    }

    private void Arrived(int at)
    {
        if (IsCurrent(at) && ++completed >= expected)
        {
            Complete();
        }
    }

    private void Complete()
    {
        var ready = done;
        done = null;
        expected = 0;
        completed = 0;
        ready?.Invoke();
    }
}
