namespace PizzaShop.Platform.Tests.Tweening;

/// <summary>A float the tests tween, with a journal of the callbacks it saw.</summary>
internal sealed class Probe
{
    public float Value { get; set; }

    public List<string> Journal { get; } = [];

    public Action Note(string what) => () => Journal.Add(what);

    public int Count(string what) => Journal.Count(entry => entry == what);
}
