using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Desktop.TestScene;

/// <summary>Sweeps an image's fill amount back and forth, to show fills moving.</summary>
public sealed class FillPulse : Behaviour
{
    public float Minimum { get; set; } = 0.2f;

    public float Maximum { get; set; } = 0.9f;

    public float Period { get; set; } = 6f;

    protected override void Update()
    {
        if (GetComponent<Image>() is { } image)
        {
            float t = 0.5f - (0.5f * MathF.Cos(Time.Time * MathF.Tau / Period));
            image.FillAmount = Minimum + ((Maximum - Minimum) * t);
        }
    }
}
