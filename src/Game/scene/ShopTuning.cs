using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Math;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The shop's feel in one place. The numbers were chosen by playing: the character should cross the shop
/// in about five seconds, a full load should be a handful of trips' worth of money, and nobody should
/// wait long at an empty counter.
/// </summary>
public static class ShopTuning
{
    /// <summary>
    /// The movement's own default: the two speed upgrades take it to 5. The oven, the shelf and the till lie
    /// within 3 to 4 m of each other (about a second apart) and the first tables within 9 m of the till, so a
    /// fetch-shelve-serve loop still takes under 15 s; the coffee room and the terrace, 15 to 20 m away,
    /// are where the bought speed pays.
    /// </summary>
    public const float PlayerSpeed = 3f;

    /// <summary>Five pizzas per trip: a customer orders up to four, so one trip can serve a whole order.</summary>
    public const int PlayerCapacity = 5;

    /// <summary>Two notes (10 money) per pizza: the first sales feel rewarding without flooding the money text.</summary>
    public const int FoodPrice = 2;

    /// <summary>Pick-up jump onto the stack: quick and low so the stack grows visibly while walking past.</summary>
    public const float FoodJumpSeconds = 0.3f;

    public const float FoodJumpHeight = 1.2f;

    /// <summary>Customers stroll a little slower than the player, so the player is never stuck behind one.</summary>
    public const float CustomerSpeed = 2.6f;

    public const float CustomerAcceleration = 16f;

    public const float CustomerTurnSpeed = 540f;

    /// <summary>Ten slots on the shelf: two full trips of pizzas.</summary>
    public const int ShelfCapacity = 10;

    /// <summary>Notes in one layer of a counter's pile: five pizzas at two notes each lie flat.</summary>
    public const int CounterNoteSlots = 10;

    /// <summary>Tips in one layer of a table's pile.</summary>
    public const int TableNoteSlots = 6;

    /// <summary>Queue places; the spawner keeps 6–7 customers plus one per unlock, less those seated.</summary>
    public const int QueuePlaces = 12;

    /// <summary>Serving delay of the counter model for helpers.</summary>
    public const float CounterDelay = 1f;

    /// <summary>Cars roll up the drive-thru line at a walking pace and a half; the line moves up one car length in under a second.</summary>
    public const float CarSpeed = 5f;

    /// <summary>Gentle enough that a car moving up stays clear of the one turning away ahead of it.</summary>
    public const float CarAcceleration = 6f;

    public const float CarTurnSpeed = 360f;

    /// <summary>A served car pulls away briskly and swings off the road within its first couple of metres.</summary>
    public const float CarExitSpeed = 6f;

    public const float CarExitTurn = 10f;

    /// <summary>Camera catch-up rates at rest and at full run (per second; the follow camera's own defaults).</summary>
    public const float CameraBaseSmooth = 5f;

    public const float CameraMaxSmooth = 15f;

    /// <summary>Distance from the camera to the character along its view: close enough to read the stacks.</summary>
    public const float CameraViewDistance = 18f;

    /// <summary>
    /// The camera looks down the shop from its front, so that the joystick's right and up (world +x and +z)
    /// are right and up on the screen too.
    /// </summary>
    public const float CameraPitch = 50f;

    public const float CameraYaw = 0f;

    public const float CameraFieldOfView = 50f;

    /// <summary>Shirt colours of walk-in customers (their "skin" material).</summary>
    public static readonly Color[] CustomerColors =
    [
        Color.FromBytes(0xE5, 0x39, 0x35), Color.FromBytes(0x1E, 0x88, 0xE5), Color.FromBytes(0x43, 0xA0, 0x47),
        Color.FromBytes(0xFB, 0x8C, 0x00), Color.FromBytes(0x8E, 0x24, 0xAA), Color.FromBytes(0x00, 0xAC, 0xC1),
        Color.FromBytes(0xF4, 0x51, 0x1E), Color.FromBytes(0xFD, 0xD8, 0x35),
    ];

    /// <summary>Body paints of drive-thru cars.</summary>
    public static readonly Color[] CarColors =
    [
        Color.FromBytes(0xE5, 0x39, 0x35), Color.FromBytes(0x1E, 0x88, 0xE5), Color.FromBytes(0xFD, 0xD8, 0x35),
        Color.FromBytes(0x43, 0xA0, 0x47), Color.FromBytes(0xEC, 0xEF, 0xF1), Color.FromBytes(0x37, 0x47, 0x4F),
        Color.FromBytes(0xFB, 0x8C, 0x00), Color.FromBytes(0x8E, 0x24, 0xAA),
    ];

    /// <summary>
    /// Finishes offered for furniture models: oak to start with, then white marble and brushed steel (the
    /// steel counter hands food over fastest).
    /// </summary>
    public static readonly Finish[] FurnitureFinishes =
    [
        new("OAK", Color.FromBytes(0xC8, 0x8A, 0x4E), Color.FromBytes(0x7A, 0x4E, 0x2C), SurfaceNames.Wood),
        new("MARBLE", Color.FromBytes(0xFA, 0xF8, 0xF4), Color.FromBytes(0xD6, 0xD4, 0xD0), SurfaceNames.Marble),
        new("STEEL", Color.FromBytes(0xC4, 0xCC, 0xD4), Color.FromBytes(0x8C, 0x98, 0xA3), SurfaceNames.Metal),
    ];
}
