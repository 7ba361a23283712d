namespace PizzaShop.Desktop.Options;

/// <summary>Turns an option's text into a value, or returns the message that explains why it cannot.</summary>
internal delegate string? ValueReader<T>(string option, string text, out T value);
