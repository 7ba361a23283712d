/*
 * Turns trigger entries and exits of Player-tagged colliders into the arrow's bob, keeping the
 * endless tween in moveTween so that the exit can stop it.
 */
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Floor;

/// <summary>The arrow that bobs over a counter while a carrier stands there, once the onboarding is over.</summary>
public sealed class CounterObject : Behaviour
{
    public GameObject Arrow = null!;

    public Transform arrowChild = null!;

    public Tween? moveTween;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }
        if (Onboarding.IsFinished(World.Prefs))
        {
            // Passing the old tween lets a second entry before any exit replace the bob, not stack
            // another.
            moveTween = BobbingArrow.Show(Arrow, arrowChild, moveTween);
        }
        else
        {
            Arrow.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }
        BobbingArrow.Hide(Arrow, arrowChild, moveTween);
        // Hide kills the tween but cannot clear this field.
        moveTween = null;
    }
}
