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

    public void SpawnCustomer()
    {
        GameObject created = Instantiate(customerTemplate, Transform.Position, Transform.Rotation, area);
        Customer customer = created.GetComponent<Customer>()!;
        customer.exitTransform = exitTransform;
        customer.area = area;
    }
}
