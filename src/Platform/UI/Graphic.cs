using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.UI;

/// <summary>
/// Something drawn on a canvas: it has a colour and can be a raycast target, which makes it catch the
/// pointer (a graphic with zero alpha still catches it; turn <see cref="RaycastTarget"/> off or use a
/// canvas group that does not block raycasts to let the pointer through).
/// <para>Drawn in hierarchy order: a parent before its children, earlier siblings before later ones.</para>
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The state tint a control applies on top of <see cref="Color"/> (white when none does).</summary>
    public Color TintColor { get; internal set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs an interface object (GameObject.CreateUi).");

    /// <summary>The colour to draw: own colour times the tint, alpha times the canvas groups above.</summary>
    public Color DrawColor => ComposeDrawColor(CanvasGroup.EffectiveAlpha(Transform));

    internal Color ComposeDrawColor(float groupAlpha) =>
        new(Color.R * TintColor.R, Color.G * TintColor.G, Color.B * TintColor.B, Color.A * TintColor.A * groupAlpha);

    /// <summary>True when the graphic is shown, takes the pointer and its rectangle contains the screen point.</summary>
    public bool IsRaycastHit(System.Numerics.Vector2 screenPoint) =>
        RaycastTarget && IsActiveAndEnabled && Transform is RectTransform rect && rect.ContainsScreenPoint(screenPoint)
        && CanvasGroup.AllowsRaycasts(Transform);
}
