namespace PizzaShop.Game.Rewards;

/// <summary>How a reward is shared over the icons (or steps) that deliver it.</summary>
public static class CurrencySplit
{
    /// <summary>
    /// Each part gets amount / parts (toward zero) and the first amount mod parts get one more, so the
    /// parts add up to the amount; with fewer units than parts the last parts carry nothing.
    /// </summary>
    public static int[] Shares(int amount, int parts)
    {
        if (parts <= 0)
        {
            return [];
        }
        int[] shares = new int[parts];
        int each = amount / parts;
        int rest = amount % parts;
        for (int i = 0; i < parts; i++)
        {
            shares[i] = each + (i < rest ? 1 : 0);
        }
        return shares;
    }
}
