/*
 * Checks UI events, toggles and nested canvas groups through their public surface. The event tests
 * need no scene, while the others build a small canvas with the shared fixture and either click at
 * pixel positions or read state directly. xUnit makes a new instance of the class per test, so no
 * scene carries over.
 */
using System.Numerics;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.UI;

public class ControlTests
{
    private readonly UiFixture _ui = new(1000f, 500f);

    [Fact]
    public void AListenerRemovedDuringAnInvocationStillRunsThatTimeButNotAgain()
    {
        var calls = new List<string>();
        var onClick = new UiEvent();
        void Once()
        {
            calls.Add("once");
            // Removes itself while the event is still calling its listeners. The first Invoke must
            // still reach the second listener, and the second Invoke finds one listener left.
            onClick.RemoveListener(Once);
        }
        onClick.AddListener(Once);
        onClick.AddListener(() => calls.Add("always"));
        onClick.Invoke();
        onClick.Invoke();
        Assert.Equal(["once", "always", "always"], calls);
        Assert.Equal(1, onClick.ListenerCount);
    }

    [Fact]
    public void RemovingAMethodGroupRemovesEveryCopyAndOnlyIt()
    {
        var seen = new List<float>();
        var changed = new UiEvent<float>();
        // Each mention of seen.Add makes a new delegate, so removal has to match by target and
        // method, not by reference. Invoking 2 gives 2, 2, -2; one removal drops both copies, so
        // invoking 3 adds just -3.
        changed.AddListener(seen.Add);
        changed.AddListener(seen.Add);
        changed.AddListener(v => seen.Add(-v));
        changed.Invoke(2f);
        changed.RemoveListener(seen.Add);
        changed.Invoke(3f);
        changed.RemoveAllListeners();
        changed.Invoke(4f);
        Assert.Equal([2f, 2f, -2f, -3f], seen);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsMarkOnlyWhileOn()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image box = _ui.ImageAt(canvas.Transform, "box", new Vector2(500, 250), new Vector2(60, 60));
        Image mark = _ui.ImageAt(box.Transform, "mark", new Vector2(500, 250), new Vector2(40, 40));
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = mark;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        Assert.False(mark.Enabled);

        // The mark is a raycast target too: the click bubbles up from it to the toggle.
        _ui.Click(new Vector2(500, 250));
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        _ui.Click(new Vector2(500, 250));
        // Turns the toggle back on silently: the mark follows, but no third entry joins the two
        // made by the clicks.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], changes);
        Assert.True(mark.Enabled);
    }

    [Fact]
    public void NestedGroupsCombineAndAGroupThatIgnoresItsParentsStartsAfresh()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image outer = _ui.ImageAt(canvas.Transform, "outer", new Vector2(500, 250), new Vector2(400, 400));
        CanvasGroup outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        outerGroup.Interactable = false;
        Button inner = _ui.ButtonAt(outer.Transform, "inner", new Vector2(400, 250), new Vector2(50, 50));
        Button own = _ui.ButtonAt(outer.Transform, "own", new Vector2(600, 250), new Vector2(50, 50));
        // Ignoring its parents cuts this button off from the outer group's block, while "inner"
        // stays blocked until that group is disabled.
        own.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.False(inner.IsInteractable());
        Assert.True(own.IsInteractable());
        outerGroup.Enabled = false;
        Assert.True(inner.IsInteractable());
    }
}
