using System.Numerics;

namespace Hopstead.Desktop.Rendering;

/// <summary>The six planes of a GL view-projection (row vectors: clip = v * M), normals pointing inwards.</summary>
internal static class Frustum
{
    public static void Planes(in Matrix4x4 m, Vector4[] planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalize(c4 + c1);
        planes[1] = Normalize(c4 - c1);
        planes[2] = Normalize(c4 + c2);
        planes[3] = Normalize(c4 - c2);
        planes[4] = Normalize(c4 + c3); // GL depth runs -1..1
        planes[5] = Normalize(c4 - c3);
    }

    /// <summary>False only when the sphere lies wholly outside one plane; a sphere that is not finite is kept.</summary>
    public static bool SphereInside(Vector4[] planes, Vector3 center, float radius)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>False only when the box lies wholly outside one plane (its corner farthest along the plane's normal is outside).</summary>
    public static bool BoxInside(Vector4[] planes, Vector3 min, Vector3 max)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            float x = p.X >= 0f ? max.X : min.X;
            float y = p.Y >= 0f ? max.Y : min.Y;
            float z = p.Z >= 0f ? max.Z : min.Z;
            if (p.X * x + p.Y * y + p.Z * z + p.W < 0f) return false;
        }
        return true;
    }

    /// <summary>Whether the box lies wholly inside every plane (its corner nearest each plane is inside).</summary>
    public static bool BoxWhollyInside(Vector4[] planes, Vector3 min, Vector3 max)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            float x = p.X >= 0f ? min.X : max.X;
            float y = p.Y >= 0f ? min.Y : max.Y;
            float z = p.Z >= 0f ? min.Z : max.Z;
            if (p.X * x + p.Y * y + p.Z * z + p.W < 0f) return false;
        }
        return true;
    }

    /// <summary>
    /// False only when the box, swept along <paramref name="sweep"/> (where its shadow falls), stays wholly
    /// outside one plane all the way: nothing it darkens can be inside.
    /// </summary>
    public static bool SweptBoxInside(Vector4[] planes, Vector3 min, Vector3 max, Vector3 sweep)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            float x = p.X >= 0f ? max.X : min.X;
            float y = p.Y >= 0f ? max.Y : min.Y;
            float z = p.Z >= 0f ? max.Z : min.Z;
            float d = p.X * x + p.Y * y + p.Z * z + p.W;
            if (d < 0f && d + p.X * sweep.X + p.Y * sweep.Y + p.Z * sweep.Z < 0f) return false;
        }
        return true;
    }

    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : new Vector4(0f, 0f, 0f, 1f);
    }
}
