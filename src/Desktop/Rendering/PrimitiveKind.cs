namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The unit meshes everything is drawn from. Sizes are unit sized (fits a 1 x 1 x 1 box centred on the
/// origin) except where noted, so composed models can scale them freely.
/// </summary>
public enum PrimitiveKind
{
    Cube,
    Cylinder,
    Sphere,

    /// <summary>Radius 0.5, 2 tall, like a standing capsule collider.</summary>
    Capsule,

    /// <summary>Cone with its base at y = -0.5 and apex at y = 0.5.</summary>
    Cone,

    /// <summary>Ring in the xz plane: radius 0.5 to the tube's centre, tube radius 0.1.</summary>
    Torus,

    /// <summary>Upward-facing square in the xz plane.</summary>
    Plane,

    /// <summary>Square in the xy plane facing -z (towards a camera looking along +z).</summary>
    Quad,

    /// <summary>Upward-facing circle in the xz plane, used by the blob shadows and floor markers.</summary>
    Disc,

    /// <summary>Triangular prism whose tip points along +z (arrow heads, roofs).</summary>
    Wedge,

    /// <summary>Box with rounded vertical edges (cushions, cabinets, car bodies).</summary>
    RoundedBox,

    /// <summary>A coarse sphere for small details (eyes, hands, leaves) where a smooth one wastes vertices.</summary>
    SmallSphere,

    /// <summary>The coarsest sphere, for specks a few pixels across (eyes, noses, far details).</summary>
    TinySphere,

    /// <summary>A capsule with fewer sides, for limbs and far characters.</summary>
    CoarseCapsule,

    /// <summary>A cylinder with fewer sides.</summary>
    CoarseCylinder,

    /// <summary>A cone with fewer sides.</summary>
    CoarseCone,

    /// <summary>A ring with fewer segments.</summary>
    CoarseTorus,

    /// <summary>A box whose vertical edges are cut once instead of rounded (shoes, far furniture).</summary>
    CoarseRoundedBox,

    /// <summary>A disc with few sides, for toppings and other specks lying flat.</summary>
    CoarseDisc,
}
