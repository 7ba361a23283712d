using PizzaShop.Game.Ads;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Ads;

/// <summary>A requesting panel as the shop, level-up and helper panels follow the rewarded-video protocol.</summary>
internal sealed class RewardPanel : Behaviour
{
    public string rewardTag = "";

    public bool throws;

    /// <summary>Deliveries this panel heard, whatever the tag.</summary>
    public int Heard { get; private set; }

    public int Granted { get; private set; }

    public void AskForVideo()
    {
        AdManager.Instance.rewardName = rewardTag;
        AdManager.Instance.ShowRewardedVideo();
    }

    protected override void OnEnable() => AdManager.getReward += OnReward;

    protected override void OnDisable() => AdManager.getReward -= OnReward;

    private void OnReward()
    {
        Heard++;
        if (throws)
        {
            throw new InvalidOperationException("A broken reward handler.");
        }
        if (AdManager.Instance.rewardName != rewardTag)
        {
            return;
        }
        Granted++;
    }
}
