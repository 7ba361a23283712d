namespace PizzaShop.Game.Progression;

/// <summary>How an unlocked object appears: popping in from zero scale, or at once at full size.</summary>
public enum AnimationType
{
    Yes = 0,
    No = 1,
}
