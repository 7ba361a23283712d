/*
 * Tells apart the start, continuation and end of a trigger contact.
 */
namespace PizzaShop.Platform.Physics;

internal enum TriggerCall
{
    Enter,
    Stay,
    Exit,
}
