using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A table: its seats, the customers waiting for it to fill, its tip pile, and the arrow (and the garbage
/// helper offer) shown to the player standing at it once the onboarding is over.
/// </summary>
public sealed class TableObject : Behaviour
{
    public List<Chair> chairs = [];

    /// <summary>Customers who took a seat here since the table last started eating.</summary>
    public readonly List<Customer> customerList = [];

    public GameObject Arrow = null!;

    public Transform arrowChild = null!;

    public Tween? moveTween;

    /// <summary>Where its guests leave their tips.</summary>
    public NotePile moneyPile = null!;

    /// <summary>Where the garbage helper stands at this table.</summary>
    public Transform? HelperPos;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }
        bool finished = Onboarding.IsFinished(World.Prefs);
        if (other.GetComponent<PlayerManager>() is { identityType: IdentityType.Player })
        {
            if (finished)
            {
                moveTween = BobbingArrow.Show(Arrow, arrowChild, moveTween);
            }
            else
            {
                Arrow.SetActive(false);
            }
        }
        if (finished && PrefKeys.GarbageHelper.Get(World.Prefs) == 0)
        {
            CanvasUiManager.instance.GarbageHelperButton.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }
        BobbingArrow.Hide(Arrow, arrowChild, moveTween);
        moveTween = null;
        if (Onboarding.IsFinished(World.Prefs))
        {
            CanvasUiManager.instance.GarbageHelperButton.SetActive(false);
        }
    }
}
