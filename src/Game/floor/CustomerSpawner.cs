using System.Collections;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;

namespace PizzaShop.Game.Floor;

/// <summary>
/// Keeps an area's population: 6 or 7 customers at the start, one to three seconds apart, then one for each
/// customer that leaves through its exit zone and one per unlock in the area.
/// </summary>
public sealed class CustomerSpawner : Behaviour
{
    private static readonly WaitForSeconds FirstDelay = new(2f);

    private const float RevealRetry = 0.25f;

    public Template customerTemplate = null!;

    public Transform exitTransform = null!;

    /// <summary>Parent of every customer it creates, and the area they search.</summary>
    public Transform area = null!;

    protected override void Start() => StartCoroutine(Populate());

    private IEnumerator Populate()
    {
        yield return FirstDelay;
        int count = Random.Range(6, 8);
        for (int i = 0; i < count; i++)
        {
            SpawnCustomer();
            yield return WaitForSeconds.Of(Random.Range(1, 4));
        }
    }

    /// <summary>
    /// A door opened by an unlock grows in with its group from nothing: a customer sent before it has
    /// grown back would start, and take its queue place, at the group's origin off the floor, and hold up
    /// the queue for good. It waits for the reveal instead.
    /// </summary>
    public void SpawnCustomer()
    {
        if (MathF.Abs(Transform.LossyScale.X - 1f) > 0.01f)
        {
            Invoke(nameof(SpawnCustomer), RevealRetry);
            return;
        }
        GameObject created = Instantiate(customerTemplate, Transform.Position, Transform.Rotation, area);
        Customer customer = created.GetComponent<Customer>()!;
        customer.exitTransform = exitTransform;
        customer.area = area;
    }
}
