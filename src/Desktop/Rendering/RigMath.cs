using System.Numerics;
using PizzaShop.Desktop.Rendering.Characters;

namespace PizzaShop.Desktop.Rendering;

/// <summary>Places the joints of an animated model for a pose, in the model's own space.</summary>
public static class RigMath
{
    /// <summary>
    /// Writes each joint's model-space matrix into <paramref name="result"/> (one per joint, parents first):
    /// the joint turns by its pose angles about its pivot, which sits at its rest offset from the parent;
    /// the root joint also moves by the pose's root offset.
    /// </summary>
    public static void ComputeJoints(IReadOnlyList<Joint> joints, Pose? pose, Span<Matrix4x4> result)
    {
        for (int j = 0; j < joints.Count; j++)
        {
            Joint joint = joints[j];
            Vector3 offset = joint.Offset;
            Vector3 rotation = Vector3.Zero;
            if (pose is not null && j < pose.Rotations.Length)
            {
                rotation = pose.Rotations[j];
                if (joint.Parent < 0)
                {
                    offset += pose.RootOffset;
                }
            }

            Matrix4x4 local = Matrix4x4.CreateFromQuaternion(GameSpace.Euler(rotation)) * Matrix4x4.CreateTranslation(offset);
            result[j] = joint.Parent < 0 ? local : local * result[joint.Parent];
        }
    }
}
