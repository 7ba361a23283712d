/*
 * Turns a WallPlan into one wall object whose body, white cap and solid box all take their
 * dimensions from the same size vector.
 */
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>Solid walls with a white top edge, built from their plans.</summary>
internal static class Walls
{
    public static readonly Color Brick = Color.FromBytes(0xE0, 0x8E, 0x4E);
    private static readonly Color Top = Color.FromBytes(0xFF, 0xFF, 0xFF);

    public static GameObject Build(World world, Transform parent, string name, WallPlan plan, Color color)
    {
        Vector3 from = plan.From;
        Vector3 to = plan.To;
        // The longer floor axis wins and a tie counts as x, so a slanted plan still gives an
        // axis-aligned wall.
        bool alongX = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Z - from.Z);
        float length = alongX ? MathF.Abs(to.X - from.X) : MathF.Abs(to.Z - from.Z);
        // Walls overlap at the corners by half their thickness, so no gap shows where two meet.
        Vector3 size = alongX
            ? new Vector3(length + ShopLayout.WallThickness, plan.Height, ShopLayout.WallThickness)
            : new Vector3(ShopLayout.WallThickness, plan.Height, length + ShopLayout.WallThickness);
        var wall = new GameObject(world, name, parent);
        // The midpoint centres the wall, so the added thickness extends half past each end: x from
        // 2 to 6 gives centre 4, length 4.
        wall.Transform.Position = ShopLayout.At((from.X + to.X) * 0.5f, (from.Z + to.Z) * 0.5f);
        Props.Model(world, ModelNames.Cube, wall.Transform, new Vector3(0f, size.Y * 0.5f, 0f), color, size);
        // Centred 0.04 above the body, the 0.08 tall cap rests on its top and overhangs each side
        // by 0.02.
        Props.Model(world, ModelNames.Cube, wall.Transform, new Vector3(0f, size.Y + 0.04f, 0f), Top, new Vector3(size.X + 0.04f, 0.08f, size.Z + 0.04f));
        Props.Solid(wall, new Vector3(0f, size.Y * 0.5f, 0f), size);
        return wall;
    }
}
