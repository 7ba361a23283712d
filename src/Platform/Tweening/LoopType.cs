namespace PizzaShop.Platform.Tweening;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop plays from the start value again.</summary>
    Restart,

    /// <summary>Odd loops play backwards in time, so the value goes back and forth.</summary>
    Yoyo,
}
