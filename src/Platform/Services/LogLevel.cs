/*
 * Decides an entry's label, its counter and whether a non-verbose console drops it.
 */
namespace PizzaShop.Platform.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
