using System.Runtime.CompilerServices;
using PizzaShop.Session;

namespace PizzaShop.Autoplay;

/// <summary>Puts the bot on a game session; the session itself does not know the bot.</summary>
public static class SessionAutoplay
{
    // Weak keys: a finished session takes its bot with it.
    private static readonly ConditionalWeakTable<GameSession, AutoplayBot> Bots = new();

    /// <summary>Puts the autoplay bot on the session's loop (once; later calls return the same bot).</summary>
    public static AutoplayBot StartAutoplay(this GameSession session) =>
        Bots.GetValue(session, static s =>
        {
            var bot = new AutoplayBot(s.World, s.Input, s.Seed);
            bot.Attach(s.Loop);
            return bot;
        });
}
