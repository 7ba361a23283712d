using PizzaShop.Platform.Math;

namespace PizzaShop.Game.Core;

/// <summary>
/// One finish a furniture model can take: its name in the upgrade window, the colour of the model's body
/// and of its trim (a counter's top, a table's legs), and the surface both are shaded with.
/// </summary>
public readonly record struct Finish(string Name, Color Color, Color Trim, string Surface);
