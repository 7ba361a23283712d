using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A pizza, a coffee or a piece of garbage. It decides its own pick-up when a carrier walks into it, and
/// jumps to shelves, customers and the trash bin when told.
/// </summary>
public sealed class Food : Behaviour
{
    /// <summary>The player may carry this many pieces of garbage whatever its food capacity.</summary>
    public const int PlayerGarbageLimit = 80;

    public Transform? foodCollectPos;

    public Transform? targetPose;

    public float foodCollectPlayerYVal = 0.2f;

    public bool goToPlayer = true;

    /// <summary>Seconds of the jump onto a carrier.</summary>
    public float speed;

    public float jumpPower;

    public string foodName = "";

    public bool isGarbageItem;

    public bool goToCustomer;

    /// <summary>Leaves the carrier and jumps onto a shelf slot; the anchor it sat on comes down one item.</summary>
    public void PlaceFood(Transform targetPos)
    {
        Transform.SetParent(null);
        targetPose = targetPos;
        JumpAway(targetPos.Position);
        if (foodCollectPos is not null)
        {
            foodCollectPos.Position -= new Vector3(0f, foodCollectPlayerYVal, 0f);
        }
    }

    public void GotoCustomer(Transform target, Customer customer) => JumpAway(target.Position).OnComplete(() =>
    {
        Settle(target);
        customer.FoodColected();
    });

    public void GotoCar(Transform target, Car car) => JumpAway(target.Position).OnComplete(() =>
    {
        Settle(target);
        car.FoodColected();
    });

    /// <summary>The item has reached its taker: it rides along on the point it landed on.</summary>
    private void Settle(Transform target)
    {
        goToCustomer = false;
        Transform.SetParent(target);
        Transform.Position = target.Position;
    }

    public void GotoTrashBin(Transform target) => JumpAway(target.Position).OnComplete(() => Destroy(GameObject));

    // A new destination replaces the jump still under way (a pizza shelved before it landed in the arms),
    // so two tweens never fight over the item and the old landing cannot move a stack anchor it has left.
    private Tween JumpAway(Vector3 end)
    {
        World.Tweens.Kill(Transform, false);
        return Transform.TweenJump(end, 4f, 1, 0.4f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || !goToPlayer)
        {
            return;
        }
        // Only a carrier can take an item; anything else tagged "Player" would make it vanish from every list.
        PlayerManager? stack = other.GetComponent<PlayerManager>();
        if (stack is null || !CanJoin(stack, other.GameObject))
        {
            return;
        }

        OnboardingStep step = Onboarding.Step(World.Prefs);
        if (isGarbageItem)
        {
            if (step == OnboardingStep.ThrowAwayGarbage)
            {
                OnboardingCues.GarbagePickedUp();
            }
            stack.isGarbageCollected = true;
            if (GetComponentInParent<Chair>() is { } seat)
            {
                seat.ishasGarbage = false;
                seat.isFull = false;
            }
        }
        else
        {
            GetComponentInParent<FoodSpawner>()?.Spawn();
        }

        if (step == OnboardingStep.PickUpPizza)
        {
            OnboardingCues.PizzaPickedUp(World);
        }
        else if (step == OnboardingStep.Finished)
        {
            OnboardingCues.UpgradeHint(World);
        }

        if (other.GetComponent<PlayerController>() is not null)
        {
            SoundManager.instance.Play_Clip(SoundManager.instance.FoodCollect);
        }

        Transform carrier = other.Transform;
        Transform.SetParent(carrier);
        stack.collectedFood.Add(this);
        if (stack.collectedFood.Count == stack.maxFoodPlayerCarry && foodName == FoodNames.Pizza && other.GetComponent<Helper>() is null)
        {
            Log.Info("Player reached max food capacity!");
            other.GetComponent<Player>()?.Max?.SetActive(true);
        }

        Transform anchor = carrier.GetChild(foodName == FoodNames.Pizza ? 1 : 2);
        foodCollectPos = anchor;
        targetPose = anchor;
        goToPlayer = false;
        // The pick-up volume has done its work; left on, it would count as part of the carrier's own body
        // and give the carrier one more zone call per carried item.
        if (GetComponent<Collider>() is { } volume)
        {
            volume.Enabled = false;
        }
        Transform.TweenLocalJump(anchor.LocalPosition, jumpPower, 1, speed).OnComplete(() =>
        {
            Transform.LocalPosition = anchor.LocalPosition;
            anchor.Position += new Vector3(0f, foodCollectPlayerYVal, 0f);
            Transform.LocalRotation = Quaternion.Identity;
        });
    }

    private bool CanJoin(PlayerManager stack, GameObject carrier)
    {
        if (isGarbageItem && carrier.GetComponent<Helper>() is not null)
        {
            return false;
        }
        List<Food> carried = stack.collectedFood;
        if (stack.isGarbageCollected && !isGarbageItem)
        {
            return false;
        }
        if (isGarbageItem && carried.Count > 0 && !carried[0].isGarbageItem)
        {
            return false;
        }
        int limit = foodName == FoodNames.Garbage && stack.identityType == IdentityType.Player ? PlayerGarbageLimit : stack.Capacity;
        // Nothing can be picked up before the onboarding's pick-up lesson.
        return carried.Count < limit && Onboarding.Step(World.Prefs) >= OnboardingStep.PickUpPizza;
    }
}
