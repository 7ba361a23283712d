namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The order opaque geometry is drawn in. Large flat ground pieces go after everything standing on them,
/// so the depth test throws away the floor hidden under furniture and people before it is shaded; see-through
/// instances go after the ground, so they blend over what really lies behind them.
/// </summary>
public enum DrawPass
{
    Opaque,
    Ground,
    Translucent,
}
