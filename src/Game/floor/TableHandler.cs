using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>Every table of the scene, in a fixed order; a seat's table is found by its place in this list.</summary>
public sealed class TableHandler : Behaviour
{
    public static TableHandler instance { get; private set; } = null!;

    public List<TableObject> tableObject = [];

    protected override void Awake() => instance = this;
}
