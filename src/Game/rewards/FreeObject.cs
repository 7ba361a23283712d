using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// A free money card of the pizza fund. It shows its amount, and whether it is claimed, waiting for its
/// level, or ready; the claim comes with the pizza fund.
/// </summary>
public sealed class FreeObject : Behaviour
{
    public Text AmountText = null!;

    public GameObject Collected = null!;

    public GameObject ClaimButton = null!;

    /// <summary>The locked look, shown until the player's level reaches <see cref="levelNum"/>.</summary>
    public GameObject? Locked;

    public int levelNum;

    public int amountNum;

    public bool isClaimed;

    public string uniqueId = "";

    protected override void OnEnable()
    {
        AmountText.Value = amountNum.ToString(CultureInfo.InvariantCulture);
        isClaimed = PrefKeys.FreeObjectClaimed(uniqueId).Get(World.Prefs) == 1;
        bool reached = PrefKeys.MaxStar.Get(World.Prefs) >= levelNum;
        Collected.SetActive(isClaimed);
        ClaimButton.SetActive(!isClaimed && reached);
        Locked?.SetActive(!isClaimed && !reached);
    }
}
