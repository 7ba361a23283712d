using PizzaShop.Autoplay;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

/// <summary>
/// Two headless runs of the real shop with the bot, same seed, as a returning player (onboarding step 10),
/// made once for all the run tests: they take a few seconds together.
/// </summary>
public sealed class BotRunFixture
{
    public const int Seed = 20250301;
    public const double Seconds = 180;

    public BotRunFixture()
    {
        First = Run();
        Second = Run();
    }

    public BotRun First { get; }

    public BotRun Second { get; }

    private static BotRun Run()
    {
        var session = GameSession.Start(new GameSessionOptions { Seed = Seed, StartStep = 10 });
        AutoplayBot bot = session.StartAutoplay();
        session.Headless(60).RunSeconds(Seconds);
        return new BotRun(session, bot, session.Summary());
    }
}

/// <summary>One finished run: the session as it ended, its bot and its summary.</summary>
public sealed record BotRun(GameSession Session, AutoplayBot Bot, RunSummary Summary);
