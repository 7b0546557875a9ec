/*
 * Converts vectors, colours and quaternions to and from flat runs of floats, one nested layout for
 * each type. Each layout gives its base the type and the member names, then copies by index in
 * both directions. The order of the names, the writes and the constructor arguments must therefore
 * agree; changing one alone would put values under the wrong member.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Economy;

public static partial class BinarySerializer
{
    private sealed class Vector2_SS() : MemberLayout(typeof(Vector2), "x", "y")
    {
        public override void GetObjectData(object value, Span<float> members)
        {
            // Unboxing needs exactly a Vector2: null or another type throws here, before any
            // member is written.
            var v = (Vector2)value;
            members[0] = v.X;
            members[1] = v.Y;
        }

        public override object SetObjectData(ReadOnlySpan<float> members) => new Vector2(members[0], members[1]);
    }

    private sealed class Vector3_SS() : MemberLayout(typeof(Vector3), "x", "y", "z")
    {
        public override void GetObjectData(object value, Span<float> members)
        {
            var v = (Vector3)value;
            members[0] = v.X;
            members[1] = v.Y;
            members[2] = v.Z;
        }

        /// <summary>
        /// Builds a new boxed value, because the struct can't be filled in place through the
        /// caller's reference.
        /// </summary>
        public override object SetObjectData(ReadOnlySpan<float> members) => new Vector3(members[0], members[1], members[2]);
    }

    private sealed class Vector4_SS() : MemberLayout(typeof(Vector4), "x", "y", "z", "w")
    {
        public override void GetObjectData(object value, Span<float> members)
        {
            var v = (Vector4)value;
            members[0] = v.X;
            members[1] = v.Y;
            members[2] = v.Z;
            members[3] = v.W;
        }

        /// <summary>
        /// A span shorter than four throws on the missing index instead of defaulting w.
        /// </summary>
        public override object SetObjectData(ReadOnlySpan<float> members) =>
            new Vector4(members[0], members[1], members[2], members[3]);
    }

    private sealed class Color_SS() : MemberLayout(typeof(Color), "r", "g", "b", "a")
    {
        public override void GetObjectData(object value, Span<float> members)
        {
            var c = (Color)value;
            members[0] = c.R;
            members[1] = c.G;
            members[2] = c.B;
            members[3] = c.A;
        }

        public override object SetObjectData(ReadOnlySpan<float> members) =>
            new Color(members[0], members[1], members[2], members[3]);
    }

    /// <summary>
    /// Has the same names and count as Vector4, so only the type tells the two layouts apart.
    /// </summary>
    private sealed class Quaternion_SS() : MemberLayout(typeof(Quaternion), "x", "y", "z", "w")
    {
        public override void GetObjectData(object value, Span<float> members)
        {
            var q = (Quaternion)value;
            members[0] = q.X;
            members[1] = q.Y;
            members[2] = q.Z;
            members[3] = q.W;
        }

        /// <summary>
        /// Components go back as stored, with no normalisation: (0, 0, 0, 2) returns with length 2.
        /// </summary>
        public override object SetObjectData(ReadOnlySpan<float> members) =>
            new Quaternion(members[0], members[1], members[2], members[3]);
    }
}
