namespace PizzaShop.Platform.Tweening;

/// <summary>The shape of a tween's progress over time; <see cref="EaseFunctions.Evaluate"/> gives the values.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,
    OutCubic,
    OutCirc,
    InBack,
    OutBack,
    InOutBack,

    /// <summary>Blinks between start and end; the overshoot is the number of flashes.</summary>
    Flash,

    /// <summary>Like <see cref="Flash"/>, each flash easing out.</summary>
    OutFlash,
    InSine,
    OutSine,
    InCubic,
    InOutCubic,
}
