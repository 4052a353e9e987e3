/*
 * Stateless blends and single-axis vector access shared by the tweens, which pass an eased
 * fraction as t and write the result to their target themselves.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Tweening;

/// <summary>Unclamped interpolation, so overshooting eases (back, elastic) go past the end.</summary>
internal static class Interp
{
    /// <summary>
    /// At t = 1 rounding can miss b slightly, so a caller needing the exact end must choose it
    /// itself.
    /// </summary>
    public static float Float(float a, float b, float t) => a + (b - a) * t;

    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Color Color(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Spherical, along the shorter arc.</summary>
    public static Quaternion Rotation(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    public static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// The vector is a copy, so the caller must store the result; an axis other than 0 or 1 sets Z.
    /// </summary>
    public static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
