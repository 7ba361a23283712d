namespace PizzaShop.Platform.Tweening;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shorter way on each axis (never more than 180° per axis).</summary>
    Fast,

    /// <summary>Turns by exactly end − start on each axis, so 350 → 0 turns −350°.</summary>
    FastBeyond360,
}
