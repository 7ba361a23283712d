using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>
/// What the two staff characters share: a carry stack walked about by a navigation agent, the capacity
/// and speed kept under "CapacityVal" and "SpeedVal", the four carrier states, and the restack after an
/// item leaves.
/// </summary>
/// <remarks>
/// Both helpers read the shared keys at their first frame and every upgrade raises both by one step, so
/// they carry one capacity and walk at one speed. A helper whose first frame has not run yet (the garbage
/// helper before its unlock) ignores an increase: the other helper has just written the raised value,
/// and its own first frame will read it. Raising its editor value instead would write a second, older
/// value over the shared key.
/// </remarks>
public abstract class StaffMember : Behaviour
{
    /// <summary>Height of one carried item in the restacked column.</summary>
    public const float StackStep = 0.2f;

    public Transform foodCollectPos = null!;

    public Vector3 initialFoodCollectPos;

    public Animator anim = null!;

    public bool checkReachedFoodSpawner;

    public bool checkReachedCounter;

    public bool removedAnyFood;

    public bool checkreachedGarbageSpawner;

    public bool checkReachedTable;

    public NavMeshAgent agent = null!;

    public ParticleEffect? upgradeParticle;

    public PlayerManager _PlayerManager = null!;

    protected int Carried => _PlayerManager.collectedFood.Count;

    protected override void Start()
    {
        _PlayerManager.maxFoodPlayerCarry = PrefKeys.CapacityVal.Get(World.Prefs, _PlayerManager.maxFoodPlayerCarry);
        agent.Speed = PrefKeys.SpeedVal.Get(World.Prefs, agent.Speed);
        initialFoodCollectPos = foodCollectPos.LocalPosition;
        agent.UpdateRotation = true;
    }

    public void IncreaseCapacity(int increaseVal)
    {
        if (State < LifecycleState.Started)
        {
            return;
        }
        _PlayerManager.maxFoodPlayerCarry += increaseVal;
        PrefKeys.CapacityVal.Set(World.Prefs, _PlayerManager.maxFoodPlayerCarry);
    }

    public void IncreaseSpeed(int increaseVal)
    {
        if (State < LifecycleState.Started)
        {
            return;
        }
        agent.Speed += increaseVal;
        PrefKeys.SpeedVal.Set(World.Prefs, agent.Speed);
    }

    /// <summary>No path pending, within the stopping distance, and either no path or standing still.</summary>
    protected bool Arrived() =>
        !agent.PathPending
        && agent.RemainingDistance <= agent.StoppingDistance
        && (!agent.HasPath || agent.Velocity.LengthSquared() == 0f);

    /// <summary>The carrier state for the load and the distance left; asking again keeps the state playing.</summary>
    protected void Animate()
    {
        bool near = agent.RemainingDistance <= agent.StoppingDistance;
        string state = Carried > 0
            ? near ? AnimationStates.CarryIdle : AnimationStates.CarryRun
            : near ? AnimationStates.Idle : AnimationStates.Run;
        anim.Play(state);
    }

    /// <summary>The remaining items stand up the anchor's column from its start, one step apart.</summary>
    protected void Restack()
    {
        foodCollectPos.LocalPosition = initialFoodCollectPos;
        foreach (Food item in _PlayerManager.collectedFood)
        {
            item.Transform.LocalPosition = foodCollectPos.LocalPosition;
            foodCollectPos.LocalPosition += new Vector3(0f, StackStep, 0f);
        }
        removedAnyFood = false;
    }

    /// <summary>The trash bin's place on the floor, where a load nobody can take goes.</summary>
    protected void GoToTrash()
    {
        if (GarbageSpawner.Instance.trashPos is { } trash)
        {
            agent.SetDestination(trash.Position);
        }
    }
}
