using System.Numerics;
using Vexlo.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vexlo.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics types and Aether's own vector type.</summary>
internal static class PhysicsMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>The turn about z (radians, anticlockwise) of a world rotation.</summary>
    public static float ZAngle(Quaternion q)
    {
        // Pure turns about z are the common case and need no Euler decomposition.
        if (q.X == 0 && q.Y == 0) return 2f * MathF.Atan2(q.Z, q.W);
        return Transform.EulerFrom(q).Z * DegToRad;
    }

    /// <summary>The world pose (position, z angle) of a transform as a 2D matrix without scale.</summary>
    public static Matrix3x2 Pose(Vector2 position, float angle) =>
        Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position);

    /// <summary>The x/y part of a 3D local-to-world matrix.</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float eps = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M21 - b.M21) < eps &&
        MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps;

    /// <summary>How much a matrix stretches lengths at most (for circle radii).</summary>
    public static float MaxStretch(in Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return MathF.Max(sx, sy);
    }
}
