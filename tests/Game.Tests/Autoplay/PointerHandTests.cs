using System.Numerics;
using PizzaShop.Autoplay;
using PizzaShop.Session;
using PizzaShop.Game.Control;
using PizzaShop.Platform.Hosting;

namespace PizzaShop.Game.Tests.Autoplay;

public class PointerHandTests
{
    /// <summary>
    /// Guards against a drag given before the game had read its press: the joystick then put its base under
    /// the drag, and the character wandered in directions nobody asked for.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, -1f, -0.2f)]
    [InlineData(0f, -1f, 0f, 1f)]
    public void TheJoystickGoesExactlyWhereTheHandDrags(float x1, float y1, float x2, float y2)
    {
        var session = GameSession.Start(new GameSessionOptions { StartStep = 10 });
        HeadlessHost host = session.Headless(60);
        // The joystick is handed over at the end of the loading screen.
        host.RunSeconds(5.2);
        Joystick joystick = session.World.FindObjectOfType<Joystick>()!;
        var hand = new PointerHand(session.Input);
        var wanted = Vector2.Normalize(new Vector2(x1, y1));
        bool liftFirst = false;
        session.Loop.AddBeforeFrame(_ =>
        {
            if (liftFirst)
            {
                // A lift and a new press asked for on the same frame, as when a press is moved elsewhere.
                hand.TryAnotherAnchor();
                liftFirst = false;
            }
            hand.Steer(wanted, joystick);
        });

        foreach (Vector2 direction in new[] { wanted, Vector2.Normalize(new Vector2(x2, y2)) })
        {
            Vector2 before = wanted;
            wanted = direction;
            int steered = 0;
            for (int frame = 0; frame < 20; frame++)
            {
                host.RunFrames(1);
                // What the hand does before a frame is read from the next one: the first frame still shows the old drag.
                if (joystick.direction != Vector2.Zero && !(frame == 0 && Vector2.Dot(joystick.direction, before) > 0.9999f))
                {
                    Assert.True(Vector2.Dot(joystick.direction, wanted) > 0.9999f, $"frame {frame}: {joystick.direction} for {wanted}");
                    steered++;
                }
            }
            Assert.True(steered >= 15, $"steered on {steered} of 20 frames");
            liftFirst = true;
        }
    }
}
