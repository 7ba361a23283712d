using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>Small building blocks of the shop: visible models, solid blocks and tagged trigger zones.</summary>
internal static class Props
{
    public static GameObject Empty(World world, string name, Transform? parent, Vector3 localPosition)
    {
        var gameObject = new GameObject(world, name, parent);
        gameObject.Transform.LocalPosition = localPosition;
        return gameObject;
    }

    /// <summary>A drawn model as a child; the model's origin stands on the floor and faces +z.</summary>
    public static MeshRenderer Model(World world, string model, Transform parent, Vector3 localPosition, Color color,
        Vector3? scale = null, float yaw = 0f, bool shadow = false)
    {
        var gameObject = new GameObject(world, model, parent);
        gameObject.Transform.LocalPosition = localPosition;
        gameObject.Transform.LocalRotation = QuaternionMath.Euler(0f, yaw, 0f);
        gameObject.Transform.LocalScale = scale ?? Vector3.One;
        MeshRenderer renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Model = model;
        renderer.Color = color;
        renderer.BlobShadow = shadow;
        return renderer;
    }

    /// <summary>A solid box that blocks the character and the walkable floor (walls, counters, furniture).</summary>
    public static BoxCollider Solid(GameObject owner, Vector3 center, Vector3 size)
    {
        BoxCollider box = owner.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>A tagged trigger zone as a child, its box standing on the floor.</summary>
    public static BoxCollider Zone(World world, string name, string tag, Transform? parent, Vector3 localPosition, Vector3 size)
    {
        // Zones only sense who stands in them: taps on what they cover go through them.
        var zone = new GameObject(world, name, parent) { Tag = tag, Layer = GameObject.IgnoreRaycastLayer };
        zone.Transform.LocalPosition = localPosition;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return box;
    }

    /// <summary>A flat coloured marker on the floor (the circles that turn green while someone stands there).</summary>
    public static MeshRenderer FloorMarker(World world, string name, Transform parent, Vector3 localPosition, float diameter) =>
        FloorMarker(world, name, parent, localPosition, new Vector2(diameter, diameter));

    /// <summary>A ring stretched to a zone's floor size (x, z), so it shows exactly where the zone reaches.</summary>
    public static MeshRenderer FloorMarker(World world, string name, Transform parent, Vector3 localPosition, Vector2 size)
    {
        MeshRenderer marker = Model(world, ModelNames.Marker, parent, localPosition + new Vector3(0f, 0.01f, 0f), Color.Black, new Vector3(size.X, 1f, size.Y));
        marker.GameObject.Name = name;
        // Shown with the green, so a taken spot reads by shape too.
        MeshRenderer second = Model(world, ModelNames.Marker, marker.Transform, new Vector3(0f, 0.005f, 0f), Color.Black, new Vector3(1.3f, 1f, 1.3f));
        second.GameObject.Name = FloorMarkerLook.SecondRingName;
        second.GameObject.SetActive(false);
        return marker;
    }

    public static TextMesh Label(World world, string name, Transform parent, Vector3 localPosition, string text, Color color, float size)
    {
        var gameObject = new GameObject(world, name, parent);
        gameObject.Transform.LocalPosition = localPosition;
        TextMesh label = gameObject.AddComponent<TextMesh>();
        label.Text = text;
        label.Color = color;
        label.Size = size;
        return label;
    }

    /// <summary>An empty note pile as a child, its <paramref name="slots"/> laid out on <paramref name="grid"/>.</summary>
    public static NotePile Notes(World world, Transform parent, Vector3 localPosition, int slots, SlotGrid grid)
    {
        GameObject root = Empty(world, "Notes", parent, localPosition);
        NotePile pile = root.AddComponent<NotePile>();
        for (int i = 0; i < slots; i++)
        {
            pile.slots.Add(Empty(world, $"NoteSlot{i}", root.Transform, grid.Slot(i)).Transform);
        }
        return pile;
    }
}
