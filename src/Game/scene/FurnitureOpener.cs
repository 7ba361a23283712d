using System.Numerics;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>The click box around a furniture model that opens its upgrade window.</summary>
internal static class FurnitureOpener
{
    public static CounterUpgradeOpen Build(World world, Transform parent, ModelObject model, Vector3 center, Vector3 size)
    {
        var opener = new GameObject(world, "UpgradeOpener", parent);
        BoxCollider box = opener.AddComponent<BoxCollider>();
        // A trigger: it must neither block walking nor stand in the walkable floor.
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        CounterUpgradeOpen open = opener.AddComponent<CounterUpgradeOpen>();
        open.myModel = model;
        return open;
    }
}
