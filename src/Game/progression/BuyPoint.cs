/*
 * Runs a purchase spot with two separate coroutines: Spend moves money from the game manager's
 * balance into the price, while FlyMoney throws pooled notes that carry no value. Each has its own
 * start and stop method, so the show can end without touching the payment. Every step of Spend
 * stores what is still owed, and at zero HandleUnlock records the unlock, calls UnlockObject and
 * hands out what follows from a purchase. Start also calls UnlockObject for a spot already
 * recorded as unlocked, which restores the object without granting stars, a customer or the next
 * spot again.
 */
using System.Collections;
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Progression;

/// <summary>
/// A pay-as-you-stand spot: while the character stands in it, money drains into it over about a second and
/// the remainder is stored after every step, so a purchase can take several visits. Paid off, it reveals
/// its object, grants stars, opens the next spot of the sequence, lets one more customer in and hides.
/// </summary>
public sealed class BuyPoint : Behaviour
{
    /// <summary>Height of the fill indicator's y scale when the visit's whole amount is paid.</summary>
    public const float FullFill = 0.3435949f;

    /// <summary>Stars an unlock grants.</summary>
    public const int UnlockStars = 3;

    /// <summary>
    /// A note leaves every 0.1 s and flies for 0.25 s, so about three are normally in the air; the
    /// cap matters only when flights finish late.
    /// </summary>
    private const int MaxNotesInFlight = 5;
    private const int MoneyPerVibration = 10;

    /// <summary>
    /// Stopping the routine within this half second costs nothing, because no money has moved yet.
    /// </summary>
    private static readonly WaitForSeconds SpendDelay = new(0.5f);
    private static readonly WaitForSeconds NoteInterval = new(0.1f);

    /// <summary>
    /// Part of both preference keys and the input of GetAnimationType, so two spots sharing a
    /// number would share their remainder and their unlock.
    /// </summary>
    public int srNo;

    /// <summary>
    /// The scene's full price until Start has run, and from then on the amount still owed.
    /// </summary>
    public int purchaseAmount;

    public GameManager gameManager = null!;

    /// <summary>
    /// Seconds of the punch in HandleUnlock only; the reveal in UnlockObject has its own fixed
    /// times.
    /// </summary>
    public float animDuration = 0.3f;

    public TextMesh? moneyAmountText;

    public GameObject objectToUnlock = null!;

    public bool destroyWall;

    public GameObject? destroyObj;

    public Transform? FillImage;

    /// <summary>
    /// What was owed when the scene started, which is the stored remainder if an earlier run paid a
    /// part.
    /// </summary>
    public float initialPurchaseAmount;

    public Transform? endPos;

    public readonly List<GameObject> activeMoneyObjects = [];

    public bool isAnimating;

    public Coroutine? spendRoutine;

    public Coroutine? moneyAnimRoutine;

    /// <summary>The scene's value governs the reveal of an object restored at start; the first frame replaces it.</summary>
    public AnimationType animationType;

    /// <summary>The stored remainder's key, composed once: the drain writes it every frame.</summary>
    private IntPref _remainderKey;

    protected override void Start()
    {
        _remainderKey = PrefKeys.PurchaseAmount(srNo);
        gameManager = GameManager.instance;
        if (PrefKeys.Unlocked(srNo).IsSet(World.Prefs))
        {
            UnlockObject();
        }
        // The scene's price serves as the default, so it holds until a first payment has stored a
        // remainder.
        purchaseAmount = _remainderKey.Get(World.Prefs, purchaseAmount);
        moneyAmountText = GameObject.GetComponentInChildren<TextMesh>(includeInactive: true);
        initialPurchaseAmount = purchaseAmount;
        ShowPurchaseAmount();
        animationType = GetAnimationType(srNo);
    }

    /// <summary>Spots that open an area or a station appear at once; furniture pops in.</summary>
    public static AnimationType GetAnimationType(int srNo) => srNo switch
    {
        0 or 11 or 19 or 21 or 22 or 24 or 27 or 28 or 29 or 31 or 34 => AnimationType.No,
        _ => AnimationType.Yes,
    };

    public void StartSpend()
    {
        // Ends a drain still running, so that two never charge the same balance at once.
        StopSpend();
        spendRoutine = StartCoroutine(Spend());
    }

    public void StopSpend()
    {
        if (spendRoutine is not null)
        {
            StopCoroutine(spendRoutine);
            spendRoutine = null;
        }
    }

    /// <summary>
    /// Drains on a straight line from the amount owed at the start of the visit to zero over one
    /// second. With 200 owed, 0.25 s in, the target is 150, so 50 is taken if nothing was paid
    /// before. A balance of 30 would pay only 30 and end the loop, and the next visit would start
    /// its line from 170.
    /// </summary>
    private IEnumerator Spend()
    {
        yield return SpendDelay;
        SoundManager.instance.Play_Clip(SoundManager.instance.BuyPoint);
        const float totalDuration = 1f;
        float elapsed = 0f;
        int initialAmount = purchaseAmount;
        int remainingAmount = purchaseAmount;
        int vibrationCounter = 0;
        while (remainingAmount >= 1 && elapsed < totalDuration && gameManager.collectedMoney >= 1)
        {
            elapsed += Time.DeltaTime;
            float t = Mathf.Clamp01(elapsed / totalDuration);
            int target = Mathf.RoundToInt(initialAmount + (0f - initialAmount) * t);
            int delta = remainingAmount - target;
            // At least 1 is taken per frame, even when rounding gives no difference: with 5 owed
            // at 60 frames a second the first target is still 5, so the price is paid in five
            // frames. The balance caps it afterwards, so money never goes below zero.
            int spend = delta < 1 ? 1 : System.Math.Min(delta, remainingAmount);
            int money = gameManager.collectedMoney;
            spend = System.Math.Min(spend, money);

            remainingAmount -= spend;
            gameManager.collectedMoney = money - spend;
            purchaseAmount = remainingAmount;
            // Stored within the same step that takes the money, so stopping the coroutine at its
            // next yield loses no payment.
            _remainderKey.Set(World.Prefs, purchaseAmount);
            ShowPurchaseAmount();
            Fill(initialAmount);

            vibrationCounter += spend;
            // Counts money, not frames, and drops any excess: a single step of 50 gives one
            // vibration, not five.
            if (vibrationCounter >= MoneyPerVibration)
            {
                World.Vibration.Vibrate(30);
                vibrationCounter = 0;
            }
            if (purchaseAmount <= 0)
            {
                HandleUnlock();
                yield break;
            }
            yield return null;
        }
        spendRoutine = null;
    }

    /// <summary>The indicator measures this visit's progress, so a second visit starts it from empty again.</summary>
    private void Fill(int initialAmount)
    {
        if (FillImage is null)
        {
            return;
        }
        // The amount is at least 1, since Spend enters its loop only with something owed, so the
        // division holds. With 200 at the start and 50 left, the scale is 0.75 of FullFill, about
        // 0.258.
        float f = (1f - purchaseAmount / (float)initialAmount) * FullFill;
        if (!Mathf.Approximately(FillImage.LocalScale.Y, f))
        {
            FillImage.TweenScaleY(f, 0.1f).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>
    /// Runs once the remainder is zero, inside the last step of Spend. The flying notes go back to
    /// the pool first, because the spot is deactivated further down.
    /// </summary>
    private void HandleUnlock()
    {
        StopMoneyAnimation();
        CanvasUiManager hub = CanvasUiManager.instance;
        OnboardingStep step = Onboarding.Step(World.Prefs);
        if (step <= OnboardingStep.FirstTargets)
        {
            hub.HintPanel.SetActive(true);
            ArrowMovement.Instance.SetArrowOpacity(1f);
        }
        // Where this test and the one above both hold, the opacity of 0 set here is the one that
        // stays.
        if (step == OnboardingStep.FirstUnlock)
        {
            ArrowMovement.Instance.SetArrowOpacity(0f);
            hub.CameraAnimation();
            Onboarding.Write(World, OnboardingStep.FirstTargets);
        }
        PrefKeys.Unlocked(srNo).Mark(World.Prefs, "True");
        // For an object of AnimationType.No this punch is its only movement, since UnlockObject
        // then plays no reveal.
        objectToUnlock.Transform.TweenPunchScale(new Vector3(0.1f, 1f, 0.1f), animDuration, 7, 1f);
        UnlockObject();
        StarReward.Give(World, UnlockStars);
        GameEvents.Of(World).RaiseBuyPointUnlocked();
        BuyPointsManager.instance.UnlockNextBuyPoint();
        // A spot outside an area, or in one without a spawner, simply brings no customer.
        GameObject.GetComponentInParent<Area>()?.GetComponentInChildren<CustomerSpawner>()?.SpawnCustomer();
        SoundManager.instance.Play_Clip(SoundManager.instance.Unlock);
        if (GameObject.GetComponentInChildren<ParticleEffect>(includeInactive: true) is { } particles)
        {
            // UnlockObject has already deactivated the spot, so the effect must leave it before
            // playing or it would be hidden along with its parent.
            particles.Transform.SetParent(null);
            particles.Play();
        }
    }

    /// <summary>
    /// Shared by a fresh purchase and by Start, so it holds only what both need; rewards belong in
    /// HandleUnlock.
    /// </summary>
    private void UnlockObject()
    {
        if (destroyWall && destroyObj is not null)
        {
            Destroy(destroyObj);
        }
        objectToUnlock.SetActive(true);
        if (objectToUnlock.GetComponentInChildren<ModelObject>(includeInactive: true) is { } model)
        {
            CanvasUiManager.instance.NewUnlockScreen?.FoundModelType(model.modelType, objectToUnlock);
        }
        if (animationType == AnimationType.Yes)
        {
            Transform reveal = objectToUnlock.Transform;
            // Starts from nothing, overshoots to 1.2 in 0.4 s, settles at 1 in 0.3 s and shakes
            // for 0.5 s, 1.2 s in all.
            reveal.LocalScale = Vector3.Zero;
            World.Tweens.Sequence()
                .Append(reveal.TweenScale(new Vector3(1.2f, 1.2f, 1.2f), 0.4f).SetEase(Ease.OutBack))
                .Append(reveal.TweenScale(Vector3.One, 0.3f).SetEase(Ease.InOutSine))
                .Append(reveal.TweenPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f, 6, 0.4f));
        }
        Transform.KillTweens();
        GameObject.SetActive(false);
    }

    /// <summary>Forgets the purchase: for a developer's control, nothing in the game calls it.</summary>
    public void ResetBuyPointData()
    {
        // Without the stored remainder, the next start falls back to the scene's price.
        PrefKeys.PurchaseAmount(srNo).Delete(World.Prefs);
        PrefKeys.Unlocked(srNo).Clear(World.Prefs);
        if (initialPurchaseAmount > 0f)
        {
            purchaseAmount = (int)initialPurchaseAmount;
        }
        ShowPurchaseAmount();
        objectToUnlock.SetActive(false);
    }

    public void ShowPurchaseAmount()
    {
        if (moneyAmountText is not null)
        {
            moneyAmountText.Text = FormatMoney(purchaseAmount);
        }
    }

    /// <summary>The same form as the money text, so the price reads like the balance it is paid from.</summary>
    public static string FormatMoney(int amount) => CanvasUiManager.FormatMoney(amount);

    /// <summary>
    /// A call while an animation is on is ignored. The flag stays set even when FlyMoney ends by
    /// itself for lack of money, so StopMoneyAnimation must come before another start.
    /// </summary>
    public void StartMoneyAnimation(Transform? endPos)
    {
        if (isAnimating || endPos is null)
        {
            return;
        }
        StopMoneyAnimation();
        isAnimating = true;
        this.endPos = endPos;
        moneyAnimRoutine = StartCoroutine(FlyMoney());
    }

    public void StopMoneyAnimation()
    {
        if (!isAnimating)
        {
            return;
        }
        isAnimating = false;
        StopCoroutine(moneyAnimRoutine);
        moneyAnimRoutine = null;
        foreach (GameObject note in activeMoneyObjects)
        {
            if (note.IsAlive())
            {
                // The flight is ended before the note returns to the pool, or it would go on
                // moving a note that may be in use again.
                note.Transform.KillTweens();
                MoneyPoolManager.Instance.ReturnMoneyObject(note);
            }
        }
        activeMoneyObjects.Clear();
    }

    /// <summary>Purely for show: the spend routine takes the money, these notes only fly.</summary>
    private IEnumerator FlyMoney()
    {
        while (isAnimating && endPos is not null && endPos.GameObject.IsAlive() && gameManager.collectedMoney > 0)
        {
            if (activeMoneyObjects.Count >= MaxNotesInFlight)
            {
                yield return null;
                continue;
            }
            GameObject note = MoneyPoolManager.Instance.GetMoneyObject();
            // Notes start at the player's own start point, or at this spot when there is no player
            // or no such point.
            Vector3 start = Player.Instance?.startPos?.Transform.Position ?? Transform.Position;
            note.Transform.SetPositionAndRotation(start, Quaternion.Identity);
            activeMoneyObjects.Add(note);
            note.Transform.TweenJump(endPos!.Position, 1f, 1, 0.25f)
                .SetEase(Ease.OutQuad)
                .OnComplete(() =>
                {
                    // Leaving the list frees a place under MaxNotesInFlight and keeps
                    // StopMoneyAnimation from returning the same note twice.
                    activeMoneyObjects.Remove(note);
                    MoneyPoolManager.Instance.ReturnMoneyObject(note);
                });
            yield return NoteInterval;
        }
    }
}
