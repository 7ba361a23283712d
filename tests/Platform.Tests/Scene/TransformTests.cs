using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Scene;

public class TransformTests
{
    private readonly TestWorld _t = new();

    [Fact]
    public void WorldValuesComposeThroughTheParentChain()
    {
        Transform parent = _t.Object("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform child = _t.Object("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), child.Forward) < 1e-4f);
        Assert.Equal(new Vector3(2, 2, 2), child.LossyScale);
        child.Position = new Vector3(10, 4, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), child.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOnlyWhenAsked()
    {
        Transform a = _t.Object("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        Transform b = _t.Object("b").Transform;
        b.Position = new Vector3(1, 1, 1);
        b.SetParent(a);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 1), b.Position) < 1e-5f);
        Transform c = _t.Object("c").Transform;
        c.Position = new Vector3(1, 1, 1);
        c.SetParent(a, worldPositionStays: false);
        Assert.True(Vector3.Distance(new Vector3(6, 1, 1), c.Position) < 1e-5f);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndCanBeFoundByPath()
    {
        Transform root = _t.Object("root").Transform;
        Transform first = _t.Object("first", root).Transform;
        Transform second = _t.Object("second", root).Transform;
        _t.Object("leaf", second);
        second.SetAsFirstSibling();
        Assert.Equal([second, first], [root.GetChild(0), root.GetChild(1)]);
        Assert.Equal(1, first.GetSiblingIndex());
        Assert.Equal("leaf", root.Find("second/leaf")!.Name);
        Assert.Null(root.Find("first/leaf"));
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        Transform root = _t.Object("root").Transform;
        Transform child = _t.Object("child", root).Transform;
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    [Fact]
    public void ComponentQueriesRespectInactiveObjects()
    {
        GameObject root = _t.Object("root");
        GameObject hidden = _t.Object("hidden", root.Transform);
        hidden.SetActive(false);
        Recorder deep = _t.Object("deep", hidden.Transform).AddComponent<Recorder>();
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(deep, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Recorder top = root.AddComponent<Recorder>();
        Assert.Same(top, hidden.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(deep, deep.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
    }

    [Fact]
    public void LookAtTurnsForwardToTheTarget()
    {
        Transform t = _t.Object().Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, 5));
        Assert.True(t.Rotation.ApproximatelyIdentity());
    }
}

internal static class QuaternionAssertions
{
    public static bool ApproximatelyIdentity(this Quaternion q) => QuaternionMath.Angle(q, Quaternion.Identity) < 1e-3f;
}
