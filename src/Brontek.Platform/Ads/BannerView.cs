/*
 * Holds the state of one banner slot while the network does the timing. Load queues work that a
 * later Tick of the network turns into CompleteLoad or FailLoad, possibly on a worker thread,
 * hence the volatile flags. Show may come before or after the load, since the network lists a
 * banner only when it is both visible and loaded.
 */
namespace Brontek.Platform.Ads;

/// <summary>A banner slot: created hidden, loads in the background, shown or hidden on request.</summary>
public sealed class BannerView
{
    private readonly HouseAdNetwork network;
    private volatile bool loaded;
    private volatile bool visible;
    private volatile bool destroyed;

    internal BannerView(HouseAdNetwork network, string unitId, BannerSize size, AdPosition position)
    {
        this.network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public BannerSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Which house poster the banner shows once loaded.</summary>
    public int Poster { get; private set; }

    public bool IsLoaded => loaded;
    public bool IsVisible => visible && !destroyed;
    public bool IsDestroyed => destroyed;

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;

    public void Load(AdRequest request) => network.LoadBanner(this, request);

    public void Show() => visible = true;

    public void Hide() => visible = false;

    public void Destroy()
    {
        destroyed = true;
        visible = false;
    }

    internal void CompleteLoad(int poster)
    {
        // An answer that arrives after Destroy is dropped and raises no event.
        if (destroyed)
        {
            return;
        }
        // Set before the volatile flag, so a thread that sees IsLoaded true also sees this poster.
        Poster = poster;
        loaded = true;
        Loaded?.Invoke();
    }

    internal void FailLoad(AdError error)
    {
        if (!destroyed)
        {
            LoadFailed?.Invoke(error);
        }
    }
}
