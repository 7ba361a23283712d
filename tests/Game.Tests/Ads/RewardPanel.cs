using PizzaShop.Game.Ads;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Ads;

/// <summary>A requesting panel as the shop, level-up and helper panels follow the rewarded-video protocol.</summary>
internal sealed class RewardPanel : Behaviour
{
    public string RewardTag = "";

    public bool Throws;

    /// <summary>Deliveries this panel heard, whatever the tag.</summary>
    public int Heard { get; private set; }

    public int Granted { get; private set; }

    public void AskForVideo()
    {
        AdManager.Instance.rewardName = RewardTag;
        AdManager.Instance.ShowRewardedVideo();
    }

    protected override void OnEnable() => AdManager.getReward += OnReward;

    protected override void OnDisable() => AdManager.getReward -= OnReward;

    private void OnReward()
    {
        Heard++;
        if (Throws)
        {
            throw new InvalidOperationException("A broken reward handler.");
        }
        if (AdManager.Instance.rewardName != RewardTag)
        {
            return;
        }
        Granted++;
    }
}
