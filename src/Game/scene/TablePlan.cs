using System.Numerics;
using PizzaShop.Game.Progression;

namespace PizzaShop.Game.Scene;

/// <summary>A table with one, two or four chairs around it.</summary>
public sealed record TablePlan(Vector3 Position, int Seats) : AreaPiece(Position)
{
    /// <summary>Height of the table top, where the food and the tips lie.</summary>
    public float Top { get; init; } = 0.8f;

    /// <summary>Slots of one layer of the tip pile.</summary>
    public int NoteSlots { get; init; } = ShopTuning.TableNoteSlots;

    /// <summary>Two sofas face each other over the table in place of chairs.</summary>
    public bool Sofa { get; init; }

    /// <summary>Identity of the table's model in its preference keys.</summary>
    public int ModelId { get; init; }

    public ModelType Kind => Sofa ? ModelType.Sofa : Seats switch
    {
        1 => ModelType.OneTable,
        2 => ModelType.TwoTable,
        _ => ModelType.FourTable,
    };
}
