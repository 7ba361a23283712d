using System.Numerics;

namespace PizzaShop.Desktop.Rendering.Characters;

/// <summary>
/// Joint rotations (Euler degrees, game convention) plus an offset of the root joint. Reused between
/// frames: the animator writes into existing poses so animating costs no allocation.
/// </summary>
public sealed class Pose
{
    public Pose(int jointCount)
    {
        Rotations = new Vector3[jointCount];
    }

    public Vector3[] Rotations { get; }

    public Vector3 RootOffset { get; set; }

    public void Clear()
    {
        Array.Clear(Rotations);
        RootOffset = Vector3.Zero;
    }

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        RootOffset = other.RootOffset;
    }

    /// <summary>this := lerp(from, to, t) per channel (angles are small, so a linear blend reads well).</summary>
    public void Blend(Pose from, Pose to, float t)
    {
        for (int i = 0; i < Rotations.Length; i++)
        {
            Rotations[i] = Vector3.Lerp(from.Rotations[i], to.Rotations[i], t);
        }

        RootOffset = Vector3.Lerp(from.RootOffset, to.RootOffset, t);
    }
}
