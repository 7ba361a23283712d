namespace PizzaShop.Platform.UI;

/// <summary>The shape in which a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>Left to right (origin 0) or right to left (origin 1).</summary>
    Horizontal,

    /// <summary>Bottom to top (origin 0) or top to bottom (origin 1).</summary>
    Vertical,

    /// <summary>A quarter sweep from a corner (origins 0–3: bottom-left, top-left, top-right, bottom-right).</summary>
    Radial90,

    /// <summary>A half sweep from an edge (origins 0–3: bottom, left, top, right).</summary>
    Radial180,

    /// <summary>A full sweep around the centre starting at an edge (origins 0–3: bottom, right, top, left).</summary>
    Radial360,
}
