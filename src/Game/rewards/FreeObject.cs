using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// A free money card of the pizza fund: locked until the player's level reaches <see cref="levelNum"/>,
/// then claimable once. While it waits to be claimed it raises the mark on the hub's pizza fund button.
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
        isClaimed = PrefKeys.FreeObjectClaimed(uniqueId).Get(World.Prefs) == 1;
        AmountText.Value = amountNum.ToString(CultureInfo.InvariantCulture);
        bool reached = PrefKeys.MaxStar.Get(World.Prefs) >= levelNum;
        Collected.SetActive(isClaimed);
        ClaimButton.SetActive(!isClaimed && reached);
        Locked?.SetActive(!isClaimed && !reached);
        RaiseMarkIfClaimable();
    }

    protected override void OnDisable()
    {
        isClaimed = PrefKeys.FreeObjectClaimed(uniqueId).Get(World.Prefs) == 1;
        RaiseMarkIfClaimable();
    }

    public void OnClaim()
    {
        if (isClaimed)
        {
            return;
        }
        isClaimed = true;
        PrefKeys.FreeObjectClaimed(uniqueId).Set(World.Prefs, 1);
        ClaimButton.SetActive(false);
        Collected.SetActive(true);
        CanvasUiManager hub = CanvasUiManager.instance;
        hub.informIcon?.SetActive(false);
        _ = Coins_Manager.Instance?.CoinAnim_Simple(amountNum, false, GameObject, hub.MoneyEndPos, null);
    }

    /// <summary>True while the card shows its claim button and has not been claimed.</summary>
    public bool Claimable => !isClaimed && ClaimButton.ActiveSelf;

    private void RaiseMarkIfClaimable()
    {
        if (!Claimable || !CanvasUiManager.instance.IsAlive() || CanvasUiManager.instance.World != World)
        {
            return;
        }
        Log.Info("[FreeObject] Claim is available for object: " + uniqueId);
        CanvasUiManager.instance.informIcon?.SetActive(true);
    }
}
