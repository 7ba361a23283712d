using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;

namespace PizzaShop.Game.Progression;

/// <summary>
/// Lays a power pick-up on the floor now and then: once the onboarding is over, every
/// <see cref="Interval"/> seconds of play while none is waiting, at a free one of its spots (nothing
/// solid and no one within reach), of a drawn kind.
/// </summary>
public sealed class PowerSpawner : Behaviour
{
    public const float Interval = 75f;

    /// <summary>A spot this close to anything solid or anyone is not free.</summary>
    public const float Clearance = 0.9f;

    public Vector3[] spots = [];

    public float timer;

    private readonly List<Collider> _near = [];

    // A stream of its own, seeded from the world's seed: laying pick-ups leaves every other draw of a seeded run as it was.
    private GameRandom _random = null!;

    protected override void Awake() => _random = new GameRandom(World.Services.Seed * 31 + 7);

    protected override void Update()
    {
        if (!Onboarding.IsFinished(World.Prefs) || Transform.ChildCount > 0)
        {
            return;
        }
        timer += World.Time.DeltaTime;
        if (timer >= Interval)
        {
            timer = 0f;
            CanvasUiManager.instance.PowerSpawn();
        }
    }

    /// <summary>Gives a new pick-up its kind and a free spot; false when every spot is taken.</summary>
    public bool Prepare(GameObject pickUp)
    {
        pickUp.GetComponent<PowerObject>()!.powerType = (PowerType)_random.Range(0, 3);
        int start = _random.Range(0, Math.Max(spots.Length, 1));
        for (int i = 0; i < spots.Length; i++)
        {
            Vector3 spot = spots[(start + i) % spots.Length];
            if (IsFree(spot))
            {
                pickUp.Transform.Position = spot;
                return true;
            }
        }
        return false;
    }

    private bool IsFree(Vector3 spot)
    {
        _near.Clear();
        World.Physics.OverlapSphere(spot + new Vector3(0f, 0.6f, 0f), Clearance, _near, includeTriggers: false);
        return _near.Count == 0;
    }
}
