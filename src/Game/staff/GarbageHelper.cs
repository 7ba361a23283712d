using System.Collections;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;

namespace PizzaShop.Game.Staff;

/// <summary>
/// The garbage helper: walks to the first table in the list with garbage on a seat, lets the garbage jump
/// onto its stack there, takes it to the trash bin and looks again; with no garbage anywhere it looks
/// once a second.
/// </summary>
public sealed class GarbageHelper : StaffMember
{
    /// <summary>More than this and it stays at the table instead of leaving for the bin.</summary>
    public const int MaxLoadForBin = 16;

    private static readonly WaitForSeconds Rescan = new(1f);

    public Transform? defaultpos;

    public Coroutine? findGarbageRoutine;

    private readonly WaitUntil _reachedGoal;

    // The trip ends at the bin: within the stopping distance of the table the agent is still braking, and
    // a wait that ended there would send the helper on to the next table before the frame rule sends it
    // to the bin.
    public GarbageHelper() => _reachedGoal = new WaitUntil(() => !checkReachedFoodSpawner && Near());

    protected override void Start()
    {
        base.Start();
        StartFindingGarbage();
    }

    public void StartFindingGarbage() => findGarbageRoutine ??= StartCoroutine(FindGarbage());

    public void GotoCounter()
    {
        GoToTrash();
        checkReachedCounter = true;
    }

    private IEnumerator FindGarbage()
    {
        while (true)
        {
            if (TableWithGarbage() is { HelperPos: { } spot })
            {
                agent.SetDestination(spot.Position);
                checkReachedFoodSpawner = true;
                yield return _reachedGoal;
            }
            else
            {
                yield return Rescan;
            }
        }
    }

    /// <summary>Path computed and within the stopping distance of its goal, standing still or not.</summary>
    private bool Near() => !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;

    /// <summary>The first table in the list with garbage on any of its seats, whatever the distance.</summary>
    private static TableObject? TableWithGarbage()
    {
        foreach (TableObject table in TableHandler.instance.tableObject)
        {
            foreach (Chair chair in table.chairs)
            {
                if (chair.ishasGarbage)
                {
                    return table;
                }
            }
        }
        return null;
    }

    protected override void Update()
    {
        if (Arrived() && checkReachedFoodSpawner && Carried <= MaxLoadForBin)
        {
            checkReachedFoodSpawner = false;
            GotoCounter();
        }
        Animate();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.TrashBin) || !_PlayerManager.isGarbageCollected
            || other.GetComponentInParent<GarbagePlaceManager>() is not { } bin)
        {
            return;
        }
        List<Food> carried = _PlayerManager.collectedFood;
        for (int i = carried.Count - 1; i >= 0; i--)
        {
            Food item = carried[i];
            if (item.foodName != bin.shelfFoodName)
            {
                continue;
            }
            removedAnyFood = true;
            Log.Info("FoodPlace GarbageHelper");
            // Into the bin for good: handed over and left lying there, it would never be destroyed.
            item.GotoTrashBin(bin.Transform);
            carried.RemoveAt(i);
            var events = GameEvents.Of(World);
            events.RaiseGarbageThrown();
            events.RaiseStaffGarbageThrown();
            break;
        }
        if (removedAnyFood)
        {
            Restack();
        }
    }
}
