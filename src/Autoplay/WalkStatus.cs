namespace PizzaShop.Autoplay;

/// <summary>How a walk stands after a frame of it.</summary>
internal enum WalkStatus
{
    Walking,

    /// <summary>Close enough to the goal; the finger is lifted.</summary>
    Arrived,

    /// <summary>No headway after re-planning and side-stepping: the goal is out of reach for now.</summary>
    Stuck,
}
