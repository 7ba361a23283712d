using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>A table with one, two or four chairs around it.</summary>
public sealed record TablePlan(Vector3 Position, int Seats) : AreaPiece(Position)
{
    /// <summary>Height of the table top, where the food and the tips lie.</summary>
    public float Top { get; init; } = 0.8f;

    /// <summary>Slots of one layer of the tip pile.</summary>
    public int NoteSlots { get; init; } = ShopTuning.TableNoteSlots;
}
