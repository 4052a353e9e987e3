using System.Numerics;

namespace Hopstead.Engine.Mathematics;

/// <summary>
/// Turning vectors by rotations in plain float arithmetic. The runtime's own quaternion transforms have no
/// usable ahead-of-time code (their fused multiply-adds depend on the processor), so until the JIT has
/// recompiled them they run unoptimized: at start-up, while an island of thousands of cells is built,
/// that made every transform three times slower.
/// </summary>
public static class Rotations
{
    /// <summary><paramref name="v"/> turned by the unit rotation <paramref name="q"/>.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v)
    {
        // v + 2w (u x v) + 2 u x (u x v), u the rotation's vector part.
        float tx = 2f * (q.Y * v.Z - q.Z * v.Y);
        float ty = 2f * (q.Z * v.X - q.X * v.Z);
        float tz = 2f * (q.X * v.Y - q.Y * v.X);
        return new Vector3(
            v.X + q.W * tx + (q.Y * tz - q.Z * ty),
            v.Y + q.W * ty + (q.Z * tx - q.X * tz),
            v.Z + q.W * tz + (q.X * ty - q.Y * tx));
    }

    /// <summary>The unit x, y and z axes turned by <paramref name="q"/>: the rows of its rotation matrix.</summary>
    public static (Vector3 X, Vector3 Y, Vector3 Z) Axes(Quaternion q)
    {
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        return (
            new Vector3(1f - 2f * (yy + zz), 2f * (xy + wz), 2f * (xz - wy)),
            new Vector3(2f * (xy - wz), 1f - 2f * (zz + xx), 2f * (yz + wx)),
            new Vector3(2f * (xz + wy), 2f * (yz - wx), 1f - 2f * (yy + xx)));
    }
}
