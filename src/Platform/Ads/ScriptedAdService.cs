namespace PizzaShop.Platform.Ads;

/// <summary>
/// Headless advertising service driven by tests. Loads and initialisation complete in the first world
/// step that sees them (no delay, no retries); every network has adverts until a test says otherwise
/// (<see cref="AdServiceBase.SetAvailable"/>, <see cref="AdServiceBase.FailNextLoad"/>); a shown
/// full-screen advert stays open until the test closes it. Every call is in <see cref="AdServiceBase.Calls"/>.
/// Attach it to the world it serves (<see cref="AdServiceBase.Attach"/>) or no event is ever raised.
/// </summary>
public sealed class ScriptedAdService : AdServiceBase
{
    public ScriptedAdService()
        : base("scripted")
    {
    }

    /// <summary>
    /// Ends the open rewarded video: watched to the end (<paramref name="finished"/>: finished, then closed
    /// with true) or closed early (closed with false). The events follow in the next step.
    /// </summary>
    /// <exception cref="InvalidOperationException">No rewarded video is open.</exception>
    public void FinishRewardedVideo(bool finished)
    {
        if (OpenFullscreen != AdTypes.RewardedVideo)
        {
            throw new InvalidOperationException("No rewarded video is being shown.");
        }
        if (finished)
        {
            CompleteRewardedVideo();
        }
        CloseFullscreen();
    }

    /// <summary>Closes the open interstitial; its closed event follows in the next step.</summary>
    /// <exception cref="InvalidOperationException">No interstitial is open.</exception>
    public void CloseInterstitial()
    {
        if (OpenFullscreen != AdTypes.Interstitial)
        {
            throw new InvalidOperationException("No interstitial is being shown.");
        }
        CloseFullscreen();
    }
}
