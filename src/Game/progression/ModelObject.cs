using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>A furniture model; for counters, <see cref="Delay"/> is the hand-over delay for helpers. Its finishes come with the furniture feature.</summary>
public sealed class ModelObject : Behaviour
{
    public ModelType modelType;

    /// <summary>Identity of the model in its preference keys; 14 is the drive-thru pizza counter.</summary>
    public int modelID;

    /// <summary>Seconds a helper at the counter waits before each item leaves the shelf.</summary>
    public float Delay = 1f;
}
