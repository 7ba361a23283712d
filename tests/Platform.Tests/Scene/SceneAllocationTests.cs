using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Scene;

public class SceneAllocationTests
{
    // A busy shop shows, hides and destroys objects many times a second (notes, arrows, signs, pizzas); the
    // walks over their components and children must not make garbage each time.
    [Fact]
    public void ShowingHidingAndDestroyingObjectsMakesNoGarbageOnceWarm()
    {
        var t = new TestWorld();
        GameObject[] Build(int count)
        {
            var built = new GameObject[count];
            for (int i = 0; i < count; i++)
            {
                built[i] = t.Object($"sign{i}");
                built[i].AddComponent<Recorder>();
                t.Object("icon", built[i].Transform).AddComponent<Recorder>();
                t.Object("label", built[i].Transform).AddComponent<Recorder>();
            }
            return built;
        }
        void ToggleAndDestroy(GameObject[] signs)
        {
            foreach (GameObject sign in signs)
            {
                sign.SetActive(false);
                sign.SetActive(true);
            }
            foreach (GameObject sign in signs)
            {
                t.World.Destroy(sign);
            }
            t.Frames(1);
        }
        ToggleAndDestroy(Build(20));
        GameObject[] signs = [];

        long allocated = Allocations.Fewest(() => ToggleAndDestroy(signs), () =>
        {
            signs = Build(20);
            t.Frames(1);
        });

        Assert.Equal(0, allocated);
        Assert.All(signs, sign => Assert.True(sign.IsDestroyed));
        Assert.Empty(t.World.FindObjectsOfType<Recorder>(includeInactive: true));
    }
}
