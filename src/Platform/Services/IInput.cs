namespace PizzaShop.Platform.Services;

/// <summary>Pointer, touch and key state of the current frame, fed by the host.</summary>
public interface IInput
{
}
