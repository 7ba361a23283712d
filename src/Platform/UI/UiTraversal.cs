/*
 * Answers two questions about a canvas tree: which graphic lies under a screen point, and what to
 * draw in which order. Raycast walks the tree back to front through Visit, so the first hit is the
 * one painted last; CollectDrawList walks it front to back through Collect. Matrix, rectangle,
 * blocking, alpha and clip travel as by-value parameters, so a change made at one node reaches its
 * descendants but not its siblings. The two orders must stay exact mirrors, or clicks would land
 * on something other than what is seen on top.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.UI;

/// <summary>
/// Walks a canvas's tree in drawing order (parent, then children in sibling order) carrying the parent's
/// matrix, rectangle and group state down, so each element costs one matrix product; no allocations.
/// Inactive objects, disabled canvases and anything outside an enabled <see cref="RectMask"/> are skipped.
/// </summary>
internal static class UiTraversal
{
    /// <summary>The top-most raycast target under the point, or null; with <paramref name="all"/> every hit is added, top first.</summary>
    public static Graphic? Raycast(Canvas canvas, Vector2 screenPoint, List<Graphic>? all)
    {
        Transform root = canvas.Transform;
        Matrix4x4 parentWorld = root.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        return Visit(root, parentWorld, default, blocked: false, screenPoint, all);
    }

    /// <summary>
    /// Appends to the list without clearing it. A nested canvas adds nothing when passed here,
    /// because the walk from its root canvas already descends into it.
    /// </summary>
    public static void CollectDrawList(Canvas canvas, List<UiDrawItem> items)
    {
        if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
        {
            return;
        }
        canvas.Refresh();
        Collect(canvas.Transform, 1f, clipped: false, default, items);
    }

    private static Graphic? Visit(Transform node, Matrix4x4 parentWorld, Rect parentRect, bool blocked, Vector2 point, List<Graphic>? all)
    {
        GameObject gameObject = node.GameObject;
        if (!gameObject.ActiveSelf || gameObject.GetComponent<Canvas>() is { Enabled: false })
        {
            return null;
        }
        Matrix4x4 world = RectTransform.LocalMatrix(node) * parentWorld;
        Rect own = node is RectTransform rect ? rect.ComputeRect(parentRect) : default;
        if (gameObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            // Blocking only gets recorded here, since a group further down with IgnoreParentGroups
            // and BlocksRaycasts set makes its own subtree hittable again.
            blocked = group.IgnoreParentGroups ? !group.BlocksRaycasts : blocked || !group.BlocksRaycasts;
        }
        bool localKnown = false;
        Vector2 local = default;
        if (gameObject.GetComponent<RectMask>() is { Enabled: true })
        {
            // A point outside the mask rules out the whole subtree, so this comes before the
            // children are visited.
            localKnown = RectTransform.ScreenPointToLocal(world, point, out local);
            if (!localKnown || !own.Contains(local))
            {
                return null;
            }
        }
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            // When a list is given, hits go only into it and the result is null throughout.
            Graphic? hit = Visit(node.GetChild(i), world, own, blocked, point, all);
            if (hit is not null && all is null)
            {
                return hit;
            }
        }
        if (blocked || node is not RectTransform)
        {
            return null;
        }
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic)
            {
                continue;
            }
            // The point is converted at most once per node, and only if a mask has not done so
            // already.
            if (!localKnown)
            {
                localKnown = true;
                if (!RectTransform.ScreenPointToLocal(world, point, out local))
                {
                    return null;
                }
            }
            if (own.Contains(local))
            {
                if (all is null)
                {
                    return graphic;
                }
                all.Add(graphic);
            }
        }
        return null;
    }

    private static void Collect(Transform node, float alpha, bool clipped, Rect clip, List<UiDrawItem> items)
    {
        GameObject gameObject = node.GameObject;
        if (!gameObject.ActiveSelf || gameObject.GetComponent<Canvas>() is { Enabled: false })
        {
            return;
        }
        if (gameObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25, or 0.5 if the inner one ignores
            // its parents.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }
        if (node is RectTransform rect && gameObject.GetComponent<RectMask>() is { Enabled: true })
        {
            Rect bounds = rect.ScreenRect;
            // The outermost mask has nothing to intersect with, as clip holds no real rectangle
            // until clipped is true. The node's own graphics are clipped too.
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && node is RectTransform)
            {
                items.Add(new UiDrawItem(graphic, graphic.ComposeDrawColor(alpha), clipped, clip));
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), alpha, clipped, clip, items);
        }
    }
}
