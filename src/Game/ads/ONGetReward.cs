namespace PizzaShop.Game.Ads;

/// <summary>A panel's reward handler, run when a rewarded video closes; it checks <see cref="AdManager.rewardName"/> itself.</summary>
public delegate void ONGetReward();
