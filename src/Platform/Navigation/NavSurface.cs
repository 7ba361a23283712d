using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Navigation;

/// <summary>
/// A box lying on the floor that marks walkable area; its top is the floor height agents walk at. A scene may
/// have several (the shop floor, the street); where they overlap the higher top wins. Only the box's turn about
/// the vertical axis counts: surfaces are flat.
/// <para>While enabled and active it is part of the world's navigation grid; enabling, disabling, moving or
/// resizing it re-bakes the grid at the next navigation step.</para>
/// </summary>
public sealed class NavSurface : Behaviour
{
    private Vector3 _center;
    private Vector3 _size = new(10f, 0f, 10f);
    private NavigationSystem? _system;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            _system?.MarkSurfacesChanged();
        }
    }

    /// <summary>Size of the box in the object's local space (x and z span the floor; the top is at half of y above the centre).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _system?.MarkSurfacesChanged();
        }
    }

    /// <summary>The walkable rectangle as it lies in the world now.</summary>
    public NavFloorArea GetFloorArea()
    {
        Transform t = Transform;
        Vector3 top = t.TransformPoint(_center + new Vector3(0f, _size.Y * 0.5f, 0f));
        Vector3 scale = t.LossyScale;
        Vector3 axis = t.TransformDirection(Vector3.UnitX);
        var flat = new Vector2(axis.X, axis.Z);
        flat = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.UnitX;
        Vector2 half = new Vector2(MathF.Abs(_size.X * scale.X), MathF.Abs(_size.Z * scale.Z)) * 0.5f;
        return new NavFloorArea(new Vector2(top.X, top.Z), flat, half, top.Y);
    }

    protected internal override void OnEnable()
    {
        _system = NavigationSystem.Get(World);
        _system.AddSurface(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveSurface(this);
        _system = null;
    }
}
