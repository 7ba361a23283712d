using System.Globalization;

namespace PizzaShop.Game.Staff;

/// <summary>The price text of the upgrade windows: thousands with a lower-case "k", millions with "M".</summary>
public static class UpgradePrice
{
    public static string FormatNumber(int number)
    {
        if (number >= 1_000_000)
        {
            return (number / 1_000_000f).ToString("0.#", CultureInfo.InvariantCulture) + "M";
        }
        if (number >= 1_000)
        {
            return (number / 1_000f).ToString("0.#", CultureInfo.InvariantCulture) + "k";
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }
}
