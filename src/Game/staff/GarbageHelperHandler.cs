using PizzaShop.Game.Ads;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Staff;

/// <summary>
/// The garbage helper's popup: its button asks for a rewarded advert, and the advert's reward, for this
/// popup's own reward name only, unlocks the garbage helper for good.
/// </summary>
public sealed class GarbageHelperHandler : Behaviour
{
    public const string RewardName = "SpawnHelper";

    /// <summary>Must be set in the scene; replaced by the garbage spawner's helper on unlock.</summary>
    public GameObject? helperObject;

    public float initialSpeed = 3.5f;

    public ParticleEffect? spawnParticle;

    protected override void OnEnable() => AdManager.getReward += OnPayReward;

    protected override void OnDisable() => AdManager.getReward -= OnPayReward;

    public void SpawnHelper()
    {
        AdManager.Instance.rewardName = RewardName;
        AdManager.Instance.ShowRewardedVideo();
    }

    public void OnPayReward()
    {
        if (AdManager.Instance.rewardName != RewardName)
        {
            return;
        }
        if (helperObject is null)
        {
            Log.Warning("GarbageHelperHandler: the helper object is not assigned.");
            return;
        }
        helperObject = GarbageSpawner.Instance.garbageHelper!.GameObject;
        helperObject.SetActive(true);
        PrefKeys.GarbageHelper.Set(World.Prefs, 1);
        if (helperObject.GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.Speed = initialSpeed;
        }
        if (spawnParticle is not null)
        {
            // The popup lives on the screen; the burst belongs where the helper stands in the shop.
            spawnParticle.Transform.Position = helperObject.Transform.Position;
            spawnParticle.Play();
        }
        CanvasUiManager hub = CanvasUiManager.instance;
        // Hired for good: the table's offer would otherwise stay up until the character walks away.
        hub.GarbageHelperButton.SetActive(false);
        hub.GiveJoystickBack();
        hub.PanelOff(hub.garbageHelperPopup);
    }
}
