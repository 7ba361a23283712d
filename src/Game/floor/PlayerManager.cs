using System.Collections;
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A carrier's stack: what it carries (bottom first), its capacity, the two anchors the items sit on,
/// and the trash bin visit that throws the whole load away. Food and garbage are never mixed.
/// </summary>
public sealed class PlayerManager : Behaviour
{
    /// <summary>Seconds between two items leaving for the trash bin.</summary>
    public const float TrashInterval = 0.1f;

    private static readonly WaitForSeconds TrashWait = new(TrashInterval);

    public readonly List<Food> collectedFood = [];

    public int maxFoodPlayerCarry;

    /// <summary>Extra room while a capacity pick-up lasts; kept apart so an upgrade never stores it.</summary>
    public int capacityBoost;

    /// <summary>How many items the stack takes now.</summary>
    public int Capacity => maxFoodPlayerCarry + capacityBoost;

    public Vector3 initialFoodCollectPos;

    public Vector3 initialGarbageCollectPos;

    /// <summary>The pizza column, the carrier's child 1.</summary>
    public Transform foodCollectPos = null!;

    /// <summary>The coffee and garbage column, the carrier's child 2.</summary>
    public Transform garbageCollectPos = null!;

    public bool isGarbageCollected;

    public Animator? trashAnim;

    public IdentityType identityType;

    protected override void Awake()
    {
        initialGarbageCollectPos = garbageCollectPos.LocalPosition;
        initialFoodCollectPos = foodCollectPos.LocalPosition;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.TrashBin))
        {
            return;
        }
        trashAnim?.SetTrigger(AnimationStates.BinOpenTrigger);
        StartCoroutine(ThrowAway(other.Transform));
        if (GetComponent<Player>() is not null)
        {
            SoundManager.instance.Play_Clip(SoundManager.instance.Trash);
        }
        if (Onboarding.Step(World.Prefs) == OnboardingStep.ThrowAwayGarbage)
        {
            OnboardingCues.GarbageThrown(World);
        }
        if (Player.Instance is { } player && player.IsAlive() && player.Max is { ActiveSelf: true } max)
        {
            max.SetActive(false);
        }
        isGarbageCollected = false;
        garbageCollectPos.LocalPosition = initialGarbageCollectPos;
        foodCollectPos.LocalPosition = initialFoodCollectPos;
    }

    /// <summary>Top of the stack first, one item every 0.1 s; items already gone are skipped without waiting.</summary>
    private IEnumerator ThrowAway(Transform bin)
    {
        Food[] load = [.. collectedFood];
        for (int i = load.Length - 1; i >= 0; i--)
        {
            Food item = load[i];
            if (!collectedFood.Contains(item))
            {
                continue;
            }
            if (item.isGarbageItem)
            {
                GameEvents.Of(World).RaiseGarbageThrown();
                if (identityType == IdentityType.AIPlayer)
                {
                    GameEvents.Of(World).RaiseStaffGarbageThrown();
                }
            }
            item.GotoTrashBin(bin);
            collectedFood.Remove(item);
            yield return TrashWait;
        }
    }
}
