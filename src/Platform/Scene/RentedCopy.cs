using System.Buffers;

namespace PizzaShop.Platform.Scene;

/// <summary>
/// Copies to walk while the walk may change what is copied (steps add or remove components and children,
/// destroy steps queue more destruction). They are rented, because objects are shown, hidden and destroyed
/// many times a second; give each back with <see cref="Release{T}"/>.
/// </summary>
internal static class RentedCopy
{
    public static T[] Of<T>(IReadOnlyList<T> items, out int count)
    {
        count = items.Count;
        T[] copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
        {
            copy[i] = items[i];
        }
        return copy;
    }

    public static Transform[] Children(Transform parent, out int count)
    {
        count = parent.ChildCount;
        Transform[] copy = ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
        {
            copy[i] = parent.GetChild(i);
        }
        return copy;
    }

    /// <summary>Gives a copy back, cleared so the pool keeps nothing of the scene alive.</summary>
    public static void Release<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);
}
