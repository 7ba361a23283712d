/*
 * Holds one tint per selection state as an immutable value; For picks the tint for a state and
 * scales it by the multiplier, while FadeDuration plays no part in the result.
 */
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.UI;

/// <summary>The tints a control puts on its target graphic per state, times <see cref="ColorMultiplier"/>.</summary>
public readonly record struct ColorBlock
{
    public static readonly ColorBlock Default = new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.9607843f, 0.9607843f, 0.9607843f),
        Pressed = new Color(0.7843137f, 0.7843137f, 0.7843137f),
        Selected = new Color(0.9607843f, 0.9607843f, 0.9607843f),
        Disabled = new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    public Color Normal { get; init; }

    public Color Highlighted { get; init; }

    public Color Pressed { get; init; }

    public Color Selected { get; init; }

    public Color Disabled { get; init; }

    /// <summary>
    /// Left unset it is 0, which makes For return zero in all channels, alpha included; derive
    /// variants from Default using a with expression to keep it at 1.
    /// </summary>
    public float ColorMultiplier { get; init; }

    /// <summary>Kept for editor parity; tints apply at once.</summary>
    public float FadeDuration { get; init; }

    public Color For(SelectionState state)
    {
        // Any state without its own arm falls back to Normal.
        Color tint = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        // Alpha is scaled too and nothing is clamped here: a multiplier of 2 turns the default
        // Disabled tint into about 1.57 per colour channel with alpha 1.
        return new Color(tint.R * ColorMultiplier, tint.G * ColorMultiplier, tint.B * ColorMultiplier, tint.A * ColorMultiplier);
    }
}
