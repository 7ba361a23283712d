namespace PizzaShop.Platform.Navigation;

/// <summary>How a path query ended.</summary>
public enum NavPathStatus
{
    /// <summary>No walkable floor near the start: no path at all.</summary>
    Failed,

    /// <summary>The goal is off the walkable floor or out of reach; the path ends at the nearest reachable cell.</summary>
    Partial,

    /// <summary>The path ends on the goal.</summary>
    Complete,
}
