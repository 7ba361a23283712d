namespace PizzaShop.Autoplay;

/// <summary>Where a <see cref="FloorActivity"/> is in carrying out its goal.</summary>
internal enum GoalPhase
{
    /// <summary>Walking the planned path to the goal's standing point.</summary>
    Approach,

    /// <summary>Walking out of a zone that has to be entered afresh to act (the trash bin, a waiting item).</summary>
    StepOut,

    /// <summary>Pushing straight at a point the grid keeps the character away from (garbage on a table's edge).</summary>
    Nudge,

    /// <summary>Standing still while the zone does its work.</summary>
    Hold,
}
