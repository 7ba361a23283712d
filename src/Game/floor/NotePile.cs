using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Floor;

/// <summary>
/// Money notes laid on a counter or a table: they fill the slots in order, a full layer lifts the pile by
/// <see cref="layerHeight"/>, and collection takes every landed note at once and puts the pile back down.
/// A layer holds as many notes as the pile has slots, so the two can never disagree.
/// </summary>
public sealed class NotePile : Behaviour
{
    public List<Transform> slots = [];

    public float layerHeight = 0.2f;

    /// <summary>The notes that have landed, in landing order.</summary>
    public readonly List<GameObject> notes = [];

    /// <summary>The slot the next note is sent to.</summary>
    public int nextSlot;

    // One callback for every note's landing, so a note in flight makes no closure.
    private readonly Action<GameObject> _landed;

    private Vector3 _base;

    public NotePile() => _landed = notes.Add;

    public int Count => notes.Count;

    protected override void Awake() => _base = Transform.LocalPosition;

    /// <summary>Sends a note in a jump to the next slot; it joins the pile only when it lands.</summary>
    public void Lay(GameObject note)
    {
        Vector3 slot = slots[nextSlot].Position;
        if (nextSlot == slots.Count - 1)
        {
            nextSlot = 0;
            Transform.LocalPosition += new Vector3(0f, layerHeight, 0f);
        }
        else
        {
            nextSlot++;
        }
        note.Transform.TweenJump(slot, 4f, 1, 0.4f).OnComplete(_landed, note);
    }

    /// <summary>Hands over every landed note; the next one goes to slot 0 on the first layer.</summary>
    public List<GameObject> TakeAll()
    {
        List<GameObject> taken = [.. notes];
        notes.Clear();
        nextSlot = 0;
        Transform.LocalPosition = _base;
        return taken;
    }
}
