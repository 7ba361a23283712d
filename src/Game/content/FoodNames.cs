namespace PizzaShop.Game.Content;

/// <summary>
/// The items carried, shelved and sold, matched by name between a shelf and what is put on it. Each is
/// drawn with the model of the same name.
/// </summary>
public static class FoodNames
{
    public const string Pizza = ModelNames.Pizza;
    public const string Coffee = ModelNames.Coffee;
    public const string Garbage = ModelNames.Garbage;

    /// <summary>A note left on a table or at the till; drawn as <see cref="ModelNames.Money"/>.</summary>
    public const string Note = ModelNames.Money;

    public static IReadOnlyList<string> All { get; } = [Pizza, Coffee, Garbage, Note];
}
