using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>The kit's shapes and parts as short calls for the farm's models, placed by a matrix.</summary>
internal static class FarmShapes
{
    /// <summary>Puts what is added inside the scope where the matrix takes it (inside the current placement).</summary>
    public static Scope Place(this MeshBuilder b, Matrix4x4 m) => new(b, m);

    public static Scope Place(this MeshBuilder b, Vector3 at, float yawDegrees = 0f, Vector3? scale = null) =>
        new(b, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateRotationY(yawDegrees * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(at));

    /// <summary>A box by centre and size; its edges cut by the bevel (none for small details).</summary>
    public static void Box(this MeshBuilder b, Vector3 centre, Vector3 size, Color color, float bevel = 0.02f, Color? top = null) =>
        KitShapes.Box(b, centre - size * 0.5f, centre + size * 0.5f, bevel, color, top);

    /// <summary>A box turned about x, y and z (degrees) round its centre.</summary>
    public static void Box(this MeshBuilder b, Vector3 centre, Vector3 size, Vector3 euler, Color color, float bevel = 0.02f)
    {
        var m = Matrix4x4.CreateFromYawPitchRoll(euler.Y * Mathx.Deg2Rad, euler.X * Mathx.Deg2Rad, euler.Z * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(centre);
        using (b.Place(m)) KitShapes.Box(b, -size * 0.5f, size * 0.5f, bevel, color);
    }

    public static void Lump(this MeshBuilder b, Vector3 centre, Vector3 radii, Color color, float roughness = 0.08f, uint seed = 1, Color? top = null) =>
        KitShapes.Lump(b, centre, radii, roughness, seed, color, top);

    /// <summary>A round prism from rings of (height, radius).</summary>
    public static void Lathe(this MeshBuilder b, Vector3 foot, ReadOnlySpan<Vector2> rings, int sides, Color color) =>
        KitShapes.Lathe(b, foot, rings, sides, color);

    /// <summary>A bevelled round post standing on its foot.</summary>
    public static void Post(this MeshBuilder b, Vector3 foot, float radius, float height, Color color, int sides = 8, float bevel = 0.01f) =>
        KitShapes.Post(b, foot, radius, height, bevel, sides, color);

    /// <summary>A kit part in a look of its own (a dairy's white planks, a butcher's stone), placed by the matrix.</summary>
    public static void Piece(this MeshBuilder b, KitPiece part, KitLook look, KitVariation v, Matrix4x4 m)
    {
        using (b.Place(m)) ModelKit.AddPiece(b, part, look, v);
    }

    public static void Piece(this MeshBuilder b, KitPiece part, KitLook look, KitVariation v, Vector3 at, float yawDegrees = 0f, Vector3? scale = null)
    {
        using (b.Place(at, yawDegrees, scale)) ModelKit.AddPiece(b, part, look, v);
    }

    /// <summary>Restores the builder's placement when the scope ends.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly MeshBuilder builder;
        private readonly Matrix4x4 before;

        public Scope(MeshBuilder b, Matrix4x4 m)
        {
            builder = b;
            before = b.Placement;
            b.Placement = m * before;
        }

        public void Dispose() => builder.Placement = before;
    }
}
