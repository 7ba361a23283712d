namespace PizzaShop.Platform.Ads;

/// <summary>The state of one ad type inside an advertising service.</summary>
internal sealed class AdSlot(AdTypes type)
{
    public AdTypes Type { get; } = type;

    public bool Initialized { get; set; }

    public bool AutoCache { get; set; } = true;

    public bool TriggerLoadedOnPrecache { get; set; }

    /// <summary>The network has adverts to fill a load with.</summary>
    public bool Available { get; set; } = true;

    public int FailLoads { get; set; }

    public bool FailNextShow { get; set; }

    public bool NextLoadIsPrecache { get; set; }

    /// <summary>A load was asked for before initialisation finished.</summary>
    public bool CacheRequested { get; set; }

    public bool Loaded { get; set; }

    public bool Precache { get; set; }

    public bool Loading => LoadDue is not null || LoadPending;

    /// <summary>A load was started but the step that times it has not seen it yet.</summary>
    public bool LoadPending { get; set; }

    public double? LoadDue { get; set; }

    /// <summary>The delay to use when the pending load is first timed.</summary>
    public double PendingDelay { get; set; }

    /// <summary>Full-screen: its screen is open. Banner and MREC: visible.</summary>
    public bool Showing { get; set; }

    /// <summary>Banner and MREC: asked to be visible (shown when loaded).</summary>
    public bool ShowRequested { get; set; }

    public AdPlacement? Placement { get; set; }

    /// <summary>Rewarded video: watched to its end on the current screen.</summary>
    public bool Completed { get; set; }

    public double Ecpm { get; set; }

    public List<string> Networks { get; } = [];

    public HashSet<string> DisabledNetworks { get; } = [];

    public void CancelLoad()
    {
        LoadPending = false;
        LoadDue = null;
    }
}
