/*
 * Physics triggers drive nearly everything here: staying in a zone shelves carried items or
 * empties note piles, while entering and leaving start and stop what belongs to a buy point,
 * upgrade spot or target zone. The carried list and its two anchors live in PlayerManager, so
 * shelving an item changes that list and then lays the stack out again. Collected notes pass
 * through a coroutine that sends them off in batches, and money is credited only as each one
 * lands. PlayerManager must be assigned, with its default capacity, before Start runs, because
 * Start reads it.
 */
using System.Collections;
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Floor;

/// <summary>
/// The player's trigger logic: shelving carried food (one item per physics step), collecting the notes of
/// counters and tables, and the special floor zones (buy points, upgrade spots, the guide's target zones).
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>Height of one carried item in the re-laid stack.</summary>
    public const float StackStep = 0.2f;

    /// <summary>Every collected note is worth this much money.</summary>
    public const int NoteValue = 5;

    private static readonly WaitForSeconds BatchPause = new(0.08f);
    private static readonly WaitForSeconds BuyPointCheckDelay = new(0.5f);
    private static readonly Vector3 BuyPointEnteredScale = new(1.3f, 1f, 1.3f);
    private static readonly Vector3 BuyPointLeftScale = new(1.2f, 1f, 1.2f);

    /// <summary>
    /// Null before Awake and again after this player is destroyed, so readers have to check it.
    /// </summary>
    public static Player? Instance { get; private set; }

    public GameManager _GameManager = null!;

    /// <summary>
    /// Raised by PlaceOneItem once an item is chosen and lowered after the stack is laid out again,
    /// within the same call.
    /// </summary>
    public bool removedAnyFood;

    public PlayerManager _PlayerManager = null!;

    public GameObject? startPos;

    /// <summary>The full-load sign; may be absent.</summary>
    public GameObject? Max;

    /// <summary>
    /// Handle of the pending buy point check, null when none is waiting; StopDelayedCheck relies on
    /// that.
    /// </summary>
    public Coroutine? delayedAnimationRoutine;

    // One callback for every collected note's landing, so a note in flight makes no closure.
    private readonly Action<GameObject> _noteArrived;

    public Player() => _noteArrived = NoteArrived;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // The capacity already set on PlayerManager serves as the default when no upgrade has been
        // saved.
        _PlayerManager.maxFoodPlayerCarry = PrefKeys.PlayerCapacityVal.Get(World.Prefs, _PlayerManager.maxFoodPlayerCarry);
        _GameManager = GameManager.instance;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a newer player that has already
        // registered is kept.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void IncreasePlayerCapacity(int increaseVal)
    {
        // Raises and saves the base capacity only; a temporary capacityBoost stays out of the
        // stored value.
        _PlayerManager.maxFoodPlayerCarry += increaseVal;
        PrefKeys.PlayerCapacityVal.Set(World.Prefs, _PlayerManager.maxFoodPlayerCarry);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // A garbage load blocks shelving until the trash bin visit in PlayerManager clears the
        // flag.
        if (other.CompareTag(Tags.FoodPlaceCollider) && !_PlayerManager.isGarbageCollected)
        {
            PlaceOneItem(other);
        }
        if (other.CompareTag(Tags.MoneyCollider))
        {
            CollectFrom(other);
        }
    }

    private void PlaceOneItem(Collider volume)
    {
        FoodPlaceManager? shelf = volume.GetComponentInParent<FoodPlaceManager>();
        if (shelf is null || shelf.collectedFoods.Count >= shelf.collectFoodCapacity)
        {
            return;
        }
        List<Food> carried = _PlayerManager.collectedFood;
        Food? item = null;
        // Searches from the top of the stack down, so the last matching item goes first. With
        // Pizza, Coffee, Pizza carried, a Pizza shelf takes index 2, while a Coffee shelf takes
        // index 1 and leaves a gap for Relayout to close.
        for (int i = carried.Count - 1; i >= 0; i--)
        {
            if (carried[i].foodName == shelf.shelfFoodName)
            {
                item = carried[i];
                break;
            }
        }
        if (item is null)
        {
            return;
        }

        if (shelf.foodPlaceCircle is not null)
        {
            FloorMarkerLook.Show(shelf.foodPlaceCircle, occupied: true);
        }
        removedAnyFood = true;
        // Has to come before MoveShelfTopTransform, while the shelf's top still stands on the slot
        // meant for this item.
        item.PlaceFood(shelf.shelfTopTransform);
        Log.Info("FoodPlace Player");
        SoundManager.instance.Play_Clip(SoundManager.instance.FoodPlace);

        if (Onboarding.Step(World.Prefs) == OnboardingStep.PutOnCounter)
        {
            OnboardingCues.FoodShelved(World);
        }

        // The item must be in the list before the top moves, since the new slot is read from the
        // count. With capacity 4, the third item moves the top to slot 3; the fourth fills the
        // shelf and the top stays put.
        shelf.collectedFoods.Add(item);
        item.Transform.SetParent(shelf.Transform);
        shelf.MoveShelfTopTransform();
        Max?.SetActive(false);
        item.goToCustomer = true;
        carried.Remove(item);

        if (removedAnyFood)
        {
            Relayout();
            removedAnyFood = false;
        }
    }

    /// <summary>Both anchors back to their starts, then every item stacked up each column in list order.</summary>
    private void Relayout()
    {
        Restack(_PlayerManager.foodCollectPos, _PlayerManager.initialFoodCollectPos);
        Restack(_PlayerManager.garbageCollectPos, _PlayerManager.initialGarbageCollectPos);
    }

    /// <summary>
    /// Leaves the anchor where the next item belongs: three items sit at 0, 0.2 and 0.4 above the
    /// start, and the anchor ends at 0.6.
    /// </summary>
    private void Restack(Transform anchor, Vector3 start)
    {
        anchor.LocalPosition = start;
        foreach (Food item in _PlayerManager.collectedFood)
        {
            item.Transform.LocalPosition = anchor.LocalPosition;
            anchor.LocalPosition += new Vector3(0f, StackStep, 0f);
        }
    }

    private void CollectFrom(Collider zone)
    {
        Transform? parent = zone.Transform.Parent;
        if (parent is null)
        {
            return;
        }
        // The stay event repeats each physics step, so without the count check an empty pile would
        // start a coroutine and play the sound again and again.
        if (parent.GameObject.GetComponentInChildren<BillingDesk>() is { } desk && desk.moneyPile.Count > 0)
        {
            StartCoroutine(CollectMoneySmoothly(desk));
        }
        if (parent.GameObject.GetComponentInChildren<TableObject>() is { } table && table.moneyPile.Count > 0)
        {
            StartCoroutine(CollectMoneySmoothlyTable(table));
        }
    }

    /// <summary>
    /// Not an iterator itself, so TakeAll runs during the call and the pile is already empty at the
    /// next physics step; no note is collected twice.
    /// </summary>
    public IEnumerator CollectMoneySmoothly(BillingDesk billingDesk) => FlyNotes(billingDesk.moneyPile.TakeAll());

    public IEnumerator CollectMoneySmoothlyTable(TableObject TableObj) => FlyNotes(TableObj.moneyPile.TakeAll());

    /// <summary>Batch size for a pile of <paramref name="count"/> notes.</summary>
    public static int CollectBatchSize(int count) => count <= 9 ? 1 : count <= 20 ? 2 : 4;

    private IEnumerator FlyNotes(List<GameObject> notes)
    {
        SoundManager.instance.Play_Clip(SoundManager.instance.MoneyCollect);
        // Fixed once, so all notes of this pile fly to where the player stood at the start, even
        // if he walks on.
        Vector3 destination = Transform.Position;
        int batch = CollectBatchSize(notes.Count);
        for (int index = notes.Count - 1; index >= 0; index -= batch)
        {
            // The last batch may be short: 21 notes go in fours from index 20 down to 4, then
            // index 0 leaves alone, six batches in all.
            int take = System.Math.Min(batch, index + 1);
            for (int k = 0; k < take; k++)
            {
                FlyToPlayer(notes[index - k], destination);
            }
            yield return BatchPause;
            SoundManager.instance.Play_Clip(SoundManager.instance.MoneyCollect);
        }
    }

    private void FlyToPlayer(GameObject note, Vector3 destination)
    {
        // A pooled note takes over the laid note's place and rotation, which must be read before
        // the laid one is destroyed. NoteArrived gives the pooled note back.
        GameObject flying = MoneyPoolManager.Instance.GetMoneyObject();
        flying.Transform.SetPositionAndRotation(note.Transform.Position, note.Transform.Rotation);
        Destroy(note);
        float dx = Random.Range(-0.25f, 0.25f);
        float dz = Random.Range(-0.25f, 0.25f);
        flying.Transform.TweenJump(destination + new Vector3(dx, 0f, dz), 4f, 1, 0.25f)
            .SetEase(Ease.OutFlash)
            .OnComplete(_noteArrived, flying);
    }

    private void NoteArrived(GameObject note)
    {
        _GameManager.AddMoney(NoteValue);
        GameEvents.Of(World).RaiseNoteCollected();
        MoneyPoolManager.Instance.ReturnMoneyObject(note);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.BuyPoint))
        {
            other.Transform.TweenScale(BuyPointEnteredScale, 0.3f).SetEase(Ease.OutBack);
            // Only one handle is kept, so a check still waiting is stopped before its handle is
            // overwritten. Spending begins at once; only the flying notes wait for the check.
            StopDelayedCheck();
            delayedAnimationRoutine = StartCoroutine(DelayedCheck(other));
            other.GetComponent<BuyPoint>()?.StartSpend();
        }
        if (other.CompareTag(Tags.HelperSpawner))
        {
            other.GetComponent<HelperUpgradePoint>()?.OpenWindow();
        }
        if (other.CompareTag(Tags.PlayerUpgradePoint))
        {
            other.GetComponent<PlayUpgradePoint>()?.OpenWindow();
        }
        if (other.CompareTag(Tags.TargetZone))
        {
            ArrowMovement.Instance.SetArrowOpacity(0f);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.BuyPoint))
        {
            // Leaving within the half second cancels the check, so the notes never start flying.
            StopDelayedCheck();
            other.Transform.TweenScale(BuyPointLeftScale, 0.3f).SetEase(Ease.OutBack);
            if (other.GetComponent<BuyPoint>() is { } buyPoint)
            {
                buyPoint.StopMoneyAnimation();
                buyPoint.StopSpend();
            }
        }
        if (other.CompareTag(Tags.HelperSpawner))
        {
            other.GetComponent<HelperUpgradePoint>()?.CloseWindow();
        }
        if (other.CompareTag(Tags.PlayerUpgradePoint))
        {
            other.GetComponent<PlayUpgradePoint>()?.CloseWindow();
        }
        if (other.CompareTag(Tags.TargetZone))
        {
            ArrowMovement.Instance.SetArrowOpacity(1f);
            CanvasUiManager.instance.HintPanel.SetActive(true);
        }
        // PlaceOneItem marks the circle occupied when it shelves an item; leaving the shelf resets
        // it.
        if (other.CompareTag(Tags.FoodPlaceCollider) && other.GetComponentInParent<FoodPlaceManager>()?.foodPlaceCircle is { } circle)
        {
            FloorMarkerLook.Show(circle, occupied: false);
        }
    }

    private void StopDelayedCheck()
    {
        if (delayedAnimationRoutine is not null)
        {
            StopCoroutine(delayedAnimationRoutine);
            delayedAnimationRoutine = null;
        }
    }

    private IEnumerator DelayedCheck(Collider other)
    {
        yield return BuyPointCheckDelay;
        // Money is looked at after the delay, not on entry. The handle is then cleared so that no
        // later stop targets a finished routine.
        Animation(other);
        delayedAnimationRoutine = null;
    }

    /// <summary>Starts the notes flying to a buy point when there is money to spend, stops them otherwise.</summary>
    public void Animation(Collider other)
    {
        BuyPoint? buyPoint = other.GetComponent<BuyPoint>();
        if (_GameManager.collectedMoney > 0 && buyPoint is not null)
        {
            Log.Info("666HH :: StartMoneyAnimation");
            buyPoint.StartMoneyAnimation(buyPoint.endPos);
        }
        else
        {
            Log.Info("666HH :: StopMoneyAnimation");
            buyPoint?.StopMoneyAnimation();
        }
    }
}
