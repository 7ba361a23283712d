namespace PizzaShop.Game.Progression;

/// <summary>The table of cumulative star marks the levels are measured against.</summary>
public static class StarMarks
{
    /// <summary>What the first level needs when there is no table.</summary>
    public const int FirstStep = 15;

    /// <summary>
    /// Stars every level needs once the table is used up: its last step, held from then on. Without it
    /// the target would be 0 and every later call would complete a level.
    /// </summary>
    public static int LastStep(int[] marks) => marks.Length switch
    {
        0 => FirstStep,
        1 => Math.Max(1, marks[0]),
        _ => Math.Max(1, marks[^1] - marks[^2]),
    };

    /// <summary>The mark at <paramref name="index"/>, or the table's last one past its end.</summary>
    public static int At(int[] marks, int index) =>
        marks.Length == 0 ? FirstStep : marks[Math.Clamp(index, 0, marks.Length - 1)];
}
