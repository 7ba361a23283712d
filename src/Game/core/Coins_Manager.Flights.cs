using System.Numerics;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Core;

/// <summary>
/// The flights through which every reward reaches the wallet: a burst of icons pops out around the start
/// point, bobs, and flies one icon after another to the counter; each landing icon pays its share of the
/// amount, sparkles and clicks, and the last one ends the flight. One icon group per currency is made on
/// its first flight and reused, so a second flight of the same currency takes over the first one's icons.
/// The waits are real time; callers do not wait for the returned task.
/// </summary>
public sealed partial class Coins_Manager
{
    /// <summary>How far from the start point the icons scatter, in canvas units.</summary>
    public const float ScatterRadius = 100f;

    public Template? coinGroupTemplate;
    public Template? coinParticleTemplate;
    public Template? starGroupTemplate;
    public Template? starParticleTemplate;
    public Template? diamondGroupTemplate;
    public Template? diamondParticleTemplate;
    public Template? tokenGroupTemplate;
    public Template? tokenParticleTemplate;

    public GameObject? pooledCoinGroup;
    public GameObject? pooledStarGroup;
    public GameObject? pooledDiamondGroup;
    public GameObject? pooledTokenGroup;

    private readonly List<GameObject>[] _sparkles = [[], [], [], []];

    // Per currency: which flight owns the icon group now, and what it has still to pay. A flight that takes
    // the group over pays the earlier one's rest at once, so two unlocks a moment apart lose no stars.
    private readonly int[] _flightOwner = new int[4];
    private readonly int[] _undelivered = new int[4];
    private readonly bool[] _undeliveredIsPlus = new bool[4];

    public Task CoinAnim_Simple(int addcoin, bool IsPlus, GameObject startPoint, GameObject endPoint, Action? rewardAction) =>
        Fly(FlightCurrency.Money, addcoin, IsPlus, startPoint, endPoint, rewardAction);

    public Task StarAnim_Simple(int addcoin, bool IsPlus, GameObject startPoint, GameObject endPoint, Action? rewardAction) =>
        Refused(addcoin, "Attempted to set negative stars. Ignoring.")
            ? Task.CompletedTask
            : Fly(FlightCurrency.Star, addcoin, IsPlus, startPoint, endPoint, rewardAction);

    public Task DiamondAnim_Simple(int adddiamond, bool IsPlus, GameObject startPoint, GameObject endPoint, Action? rewardAction) =>
        Refused(adddiamond, "Attempted to set negative diamonds. Ignoring.")
            ? Task.CompletedTask
            : Fly(FlightCurrency.Diamond, adddiamond, IsPlus, startPoint, endPoint, rewardAction);

    public Task TokenAnim_Simple(int addcoin, bool IsPlus, GameObject startPoint, GameObject endPoint, Action? rewardAction) =>
        Refused(addcoin, "Attempted to set negative tokens. Ignoring.")
            ? Task.CompletedTask
            : Fly(FlightCurrency.Token, addcoin, IsPlus, startPoint, endPoint, rewardAction);

    /// <summary>Money in ten quick steps without icons; the action runs after the last step.</summary>
    public async Task CoinAnim_Text(int addcoin, bool IsPlus, Action? action)
    {
        if (addcoin <= 0)
        {
            Log.Error(NegativeAmount);
            return;
        }
        int[] parts = CurrencySplit.Shares(addcoin, 10);
        try
        {
            for (int k = 0; k < parts.Length; k++)
            {
                await World.Delay(0.04f);
                if (IsDestroyed)
                {
                    return;
                }
                PayMoney(parts[k], IsPlus);
                if (k % 2 == 0)
                {
                    PlaySound(static s => s.Coin_End);
                }
                if (k == parts.Length - 1)
                {
                    action?.Invoke();
                }
            }
        }
        catch (Exception exception)
        {
            World.ReportException(exception, this);
        }
    }

    /// <summary>Scatters the children of <paramref name="G"/> uniformly inside a circle around its pivot.</summary>
    public void RandomizeInCircle(GameObject G, float radius)
    {
        foreach (Transform child in G.Transform)
        {
            if (child is RectTransform rect)
            {
                rect.AnchoredPosition = InsideUnitCircle() * radius;
            }
        }
    }

    /// <summary>Scatters the children inside a circle around the centre of <paramref name="G"/>'s own rectangle.</summary>
    public void RandomizeAroundParent(GameObject G, float radius)
    {
        Vector2 centre = G.Transform is RectTransform own ? own.Rect.Center : Vector2.Zero;
        foreach (Transform child in G.Transform)
        {
            if (child is RectTransform rect)
            {
                rect.AnchoredPosition = centre + InsideUnitCircle() * radius;
            }
        }
    }

    /// <summary>Scatters the children anywhere over <paramref name="G"/>'s rectangle, measured from its middle.</summary>
    public void RandomizeInRectangle(GameObject G)
    {
        Vector2 size = G.Transform is RectTransform own ? own.Rect.Size : Vector2.Zero;
        foreach (Transform child in G.Transform)
        {
            if (child is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(World.Random.Range(-size.X / 2f, size.X / 2f), World.Random.Range(-size.Y / 2f, size.Y / 2f));
            }
        }
    }

    private bool Refused(int amount, string message)
    {
        if (amount >= 1)
        {
            return false;
        }
        Log.Error(message);
        return true;
    }

    private async Task Fly(FlightCurrency currency, int amount, bool isPlus, GameObject startPoint, GameObject endPoint, Action? rewardAction)
    {
        try
        {
            CanvasUiManager hub = CanvasUiManager.instance;
            hub.AnimationPanel.SetActive(true);
            GameObject group = PooledGroup(currency);
            int flight = TakeOver(currency, amount, isPlus);
            PlaySound(static s => s.Coin_Start);

            group.Transform.SetParent(startPoint.Transform, worldPositionStays: false);
            group.Transform.LocalPosition = Vector3.Zero;
            group.Transform.LocalRotation = Quaternion.Identity;
            group.Transform.LocalScale = Vector3.One;
            foreach (Transform icon in group.Transform)
            {
                ResetIcon(icon);
            }
            group.SetActive(true);
            RandomizeInCircle(group, ScatterRadius);
            int[] coinsToAdd = CurrencySplit.Shares(amount, group.Transform.ChildCount);
            // Everything a landing needs is made now, so the frames of the flight allocate nothing.
            var landings = new Action[group.Transform.ChildCount];
            for (int i = 0; i < landings.Length; i++)
            {
                Transform icon = group.Transform.GetChild(i);
                int index = i;
                landings[i] = () => Arrive(currency, flight, group, icon, index, coinsToAdd[index], isPlus, endPoint, rewardAction);
            }

            for (int i = 0; i < group.Transform.ChildCount; i++)
            {
                await World.Delay(0.02f);
                if (!group.IsAlive() || Superseded(currency, flight))
                {
                    return;
                }
                Transform icon = group.Transform.GetChild(i);
                // Under a still parent a local move is a move of the anchored position, without a closure per icon.
                icon.TweenLocalMove(icon.LocalPosition + new Vector3(0f, -20f, 0f), 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                icon.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutCirc).SetDelay(icon.GetSiblingIndex() * 0.03f);
            }

            await World.Delay(0.2f);
            for (int n = 0; n < group.Transform.ChildCount; n++)
            {
                if (!group.IsAlive() || Superseded(currency, flight))
                {
                    return;
                }
                Transform icon = group.Transform.GetChild(n);
                int i = icon.GetSiblingIndex();
                await World.Delay(0.08f);
                if (!group.IsAlive() || !endPoint.IsAlive() || Superseded(currency, flight))
                {
                    return;
                }
                icon.TweenMove(endPoint.Transform.Position, 0.5f).SetEase(Ease.Flash).SetDelay(i * 0.025f).OnComplete(landings[i]);
            }
        }
        catch (Exception exception)
        {
            World.ReportException(exception, this);
        }
    }

    /// <summary>Makes a new flight the owner of its currency's icons; the previous owner's rest is paid now.</summary>
    private int TakeOver(FlightCurrency currency, int amount, bool isPlus)
    {
        int c = (int)currency;
        if (_undelivered[c] > 0)
        {
            Pay(currency, _undelivered[c], _undeliveredIsPlus[c]);
        }
        _undelivered[c] = amount;
        _undeliveredIsPlus[c] = isPlus;
        return ++_flightOwner[c];
    }

    private bool Superseded(FlightCurrency currency, int flight) => _flightOwner[(int)currency] != flight;

    private void Arrive(FlightCurrency currency, int flight, GameObject group, Transform icon, int i, int share, bool isPlus, GameObject endPoint, Action? rewardAction)
    {
        if (Superseded(currency, flight))
        {
            return;
        }
        _undelivered[(int)currency] -= share;
        Pay(currency, share, isPlus);
        if (endPoint.IsAlive())
        {
            Sparkle(currency, endPoint.Transform);
        }
        // The bob loops forever; a landed icon has no use for it.
        icon.KillTweens();
        icon.GameObject.SetActive(false);
        PlaySound(static s => s.Coin_End);
        if (i == group.Transform.ChildCount - 1)
        {
            Finish(currency, group, rewardAction);
        }
    }

    private void Finish(FlightCurrency currency, GameObject group, Action? rewardAction)
    {
        group.SetActive(false);
        CanvasUiManager hub = CanvasUiManager.instance;
        if (hub.AnimationPanel.ActiveSelf)
        {
            hub.AnimationPanel.SetActive(false);
        }
        switch (currency)
        {
            case FlightCurrency.Money:
                if (Onboarding.Step(World.Prefs) == OnboardingStep.ChooseCharacter)
                {
                    hub.CharacterSelectPopup.SetActive(true);
                }
                if (hub.LevelCompletePanel.GameObject.ActiveSelf)
                {
                    hub.GiveJoystickBack();
                    hub.PanelOff(hub.LevelCompletePanel.GameObject);
                }
                break;
            case FlightCurrency.Star:
            case FlightCurrency.Diamond:
                if (hub.counterUpgradePanel.GameObject.ActiveSelf)
                {
                    hub.CloseCounterUpgrade();
                }
                break;
        }
        rewardAction?.Invoke();
    }

    private void Pay(FlightCurrency currency, int share, bool isPlus)
    {
        switch (currency)
        {
            case FlightCurrency.Money:
                PayMoney(share, isPlus);
                break;
            case FlightCurrency.Star:
                if (isPlus)
                {
                    SetStarDecrease(share);
                }
                else
                {
                    SetStar(share);
                }
                CanvasUiManager.instance.AddStar(share);
                break;
            case FlightCurrency.Diamond:
                if (isPlus)
                {
                    SetDiamondDecrease(share);
                }
                else
                {
                    SetDiamond(share);
                }
                break;
            case FlightCurrency.Token:
                if (isPlus)
                {
                    SetTokenDecrease(share);
                }
                else
                {
                    SetToken(share);
                }
                break;
        }
    }

    private static void PayMoney(int share, bool isPlus)
    {
        if (isPlus)
        {
            SetCoinDecrease(share);
        }
        else
        {
            SetCoin(share);
        }
    }

    /// <summary>
    /// Sparkles where an icon lands: a copy of the currency's sparkle, reused once its burst has ended
    /// rather than made anew for every icon.
    /// </summary>
    private void Sparkle(FlightCurrency currency, Transform endPoint)
    {
        if (ParticleTemplate(currency) is not { } template)
        {
            return;
        }
        List<GameObject> sparkles = _sparkles[(int)currency];
        GameObject? sparkle = null;
        for (int i = sparkles.Count - 1; i >= 0; i--)
        {
            if (!sparkles[i].IsAlive())
            {
                // It went with the screen it last sparkled on.
                sparkles.RemoveAt(i);
            }
            else if (!sparkles[i].ActiveSelf)
            {
                sparkle = sparkles[i];
            }
        }
        if (sparkle is null)
        {
            sparkle = World.Instantiate(template, endPoint);
            sparkles.Add(sparkle);
            return;
        }
        sparkle.Transform.SetParent(endPoint, worldPositionStays: false);
        ((RectTransform)sparkle.Transform).AnchoredPosition = Vector2.Zero;
        sparkle.SetActive(true);
    }

    private GameObject PooledGroup(FlightCurrency currency)
    {
        ref GameObject? pooled = ref PooledSlot(currency);
        // The group lives under the screen it last flew from; a reload of that screen takes it along.
        if (!pooled.IsAlive())
        {
            Template template = GroupTemplate(currency)
                ?? throw new InvalidOperationException($"No icon group template for {currency} flights.");
            pooled = World.Instantiate(template);
            pooled.SetActive(false);
        }
        return pooled!;
    }

    private ref GameObject? PooledSlot(FlightCurrency currency)
    {
        switch (currency)
        {
            case FlightCurrency.Star:
                return ref pooledStarGroup;
            case FlightCurrency.Diamond:
                return ref pooledDiamondGroup;
            case FlightCurrency.Token:
                return ref pooledTokenGroup;
            default:
                return ref pooledCoinGroup;
        }
    }

    private Template? GroupTemplate(FlightCurrency currency) => currency switch
    {
        FlightCurrency.Star => starGroupTemplate,
        FlightCurrency.Diamond => diamondGroupTemplate,
        FlightCurrency.Token => tokenGroupTemplate,
        _ => coinGroupTemplate,
    };

    private Template? ParticleTemplate(FlightCurrency currency) => currency switch
    {
        FlightCurrency.Star => starParticleTemplate,
        FlightCurrency.Diamond => diamondParticleTemplate,
        FlightCurrency.Token => tokenParticleTemplate,
        _ => coinParticleTemplate,
    };

    private void ResetIcon(Transform icon)
    {
        icon.GameObject.SetActive(true);
        icon.KillTweens();
        icon.LocalScale = new Vector3(0f, 0f, 1f);
        if (icon.GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            World.Tweens.Kill(group);
            group.Alpha = 1f;
        }
        if (icon is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    private Vector2 InsideUnitCircle()
    {
        float r = MathF.Sqrt(World.Random.Value);
        float a = World.Random.Value * MathF.Tau;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    private void PlaySound(Func<SoundManager, Platform.Audio.AudioClip> clip)
    {
        SoundManager sound = SoundManager.instance;
        if (sound.IsAlive() && sound.World == World)
        {
            sound.Play_Clip(clip(sound));
        }
    }
}
