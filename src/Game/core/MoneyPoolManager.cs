using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Core;

/// <summary>
/// Inactive money notes waiting to fly again, so collection and buy-point flights reuse objects.
/// The pool only grows; nothing in it is ever destroyed.
/// </summary>
public sealed class MoneyPoolManager : Behaviour
{
    public static MoneyPoolManager Instance { get; private set; } = null!;

    public Template moneyTemplate = null!;

    public int poolSize = 5;

    public readonly Queue<GameObject> moneyPool = new();

    protected override void Awake()
    {
        Instance = this;
        for (int i = 0; i < poolSize; i++)
        {
            GameObject note = World.Instantiate(moneyTemplate);
            note.SetActive(false);
            moneyPool.Enqueue(note);
        }
    }

    public GameObject GetMoneyObject()
    {
        GameObject note = moneyPool.Count == 0 ? World.Instantiate(moneyTemplate) : moneyPool.Dequeue();
        note.SetActive(true);
        return note;
    }

    public void ReturnMoneyObject(GameObject obj)
    {
        obj.SetActive(false);
        moneyPool.Enqueue(obj);
    }
}
