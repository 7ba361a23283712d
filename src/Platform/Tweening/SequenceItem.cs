namespace PizzaShop.Platform.Tweening;

/// <summary>One entry of a sequence's timeline: an owned tween or a callback, placed at a time.</summary>
internal readonly record struct SequenceItem(float Start, int Order, TweenCore? Tween, Action? Callback);
