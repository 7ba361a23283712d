namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The order opaque geometry is drawn in. Large flat ground pieces go after everything standing on them,
/// so the depth test throws away the floor hidden under furniture and people before it is shaded; see-through
/// instances go after the ground, so they blend over what really lies behind them.
/// </summary>
public enum DrawPass
{
    Opaque,

    /// <summary>Opaque instances with a furniture finish, drawn with the surface shader.</summary>
    Surfaced,

    Ground,
    Translucent,
}
