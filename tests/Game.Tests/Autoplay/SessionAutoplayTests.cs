/*
 * Checks that StartAutoplay hands back the bot a session already has when asked again, while a
 * different session gets a bot of its own.
 */
using PizzaShop.Autoplay;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

public class SessionAutoplayTests
{
    [Fact]
    public void StartingAutoplayTwicePutsOneBotOnTheSession()
    {
        var session = GameSession.Start(new GameSessionOptions { StartStep = 10 });
        AutoplayBot first = session.StartAutoplay();
        Assert.Same(first, session.StartAutoplay());
        Assert.NotSame(first, GameSession.Start(new GameSessionOptions { StartStep = 10 }).StartAutoplay());
    }
}
