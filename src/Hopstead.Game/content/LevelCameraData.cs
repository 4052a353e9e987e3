using System.Numerics;
using System.Text.Json.Serialization;

namespace Hopstead.Game.Content;

/// <summary>
/// The level camera of a level file. Framings are placements for a hero standing at the origin's
/// standing point: <c>position</c> is where the camera sits, <c>lookAt</c> what it looks at.
/// </summary>
public sealed class LevelCameraData
{
    /// <summary>Reference point of the distance shift (the island's middle).</summary>
    [JsonConverter(typeof(Vector3Converter))] public Vector3? destPoint { get; init; }
    /// <summary>The game framing (whole island) and the hero framing (close), in <c>CameraZoom</c> order.</summary>
    public CameraFramingData?[]? cameraZooms { get; init; }
    /// <summary>Pan limits: the camera's x and z stay between leftBack's and rightFront's.</summary>
    [JsonConverter(typeof(Vector2Converter))] public Vector2? leftBack { get; init; }
    [JsonConverter(typeof(Vector2Converter))] public Vector2? rightFront { get; init; }
    public float fieldOfView { get; init; } = 38f;

    /// <summary>Camera points stay this close to the island, in world units.</summary>
    public const int MaxCoordinate = 10_000;

    public static readonly LevelCameraData Default = new()
    {
        destPoint = new Vector3(-0.5f, 0f, 1.5f),
        cameraZooms =
        [
            new CameraFramingData { position = new Vector3(-0.5f, 7.8f, -5.4f), lookAt = new Vector3(-0.5f, 0.5f, 0.8f) },
            new CameraFramingData { position = new Vector3(0f, 3.1f, -2.6f), lookAt = new Vector3(0f, 1f, 0.3f) },
        ],
        leftBack = new Vector2(-6f, -10f),
        rightFront = new Vector2(5f, 1f),
    };

    public Vector3 DestPoint => destPoint ?? Vector3.Zero;
    public Vector2 LeftBack => leftBack ?? Vector2.Zero;
    public Vector2 RightFront => rightFront ?? Vector2.Zero;

    public void Validate(List<string> problems)
    {
        CheckPoint(problems, "camera.destPoint", destPoint);
        CheckPoint(problems, "camera.leftBack", leftBack);
        CheckPoint(problems, "camera.rightFront", rightFront);
        if (leftBack is { } lb && rightFront is { } rf && (lb.X > rf.X || lb.Y > rf.Y))
            problems.Add("camera.leftBack: must not lie right of or in front of camera.rightFront");
        if (cameraZooms is not { Length: 2 })
            problems.Add("camera.cameraZooms: needs two framings (game, hero)");
        else
            for (int i = 0; i < cameraZooms.Length; i++)
            {
                string at = Check.At("camera.cameraZooms", i);
                if (cameraZooms[i] is not { } f)
                {
                    problems.Add(at + ": missing");
                    continue;
                }
                CheckPoint(problems, at + ".position", f.position);
                CheckPoint(problems, at + ".lookAt", f.lookAt);
                if (f.position is { } p && f.lookAt is { } l && p == l)
                    problems.Add(at + ": position and lookAt are the same point");
            }
        if (!(fieldOfView > 1f && fieldOfView < 179f))
            Check.Add(problems, $"camera.fieldOfView: must be between 1 and 179, is {Check.Num(fieldOfView)}");
    }

    // The reader has checked the count and that each number is finite.
    private static void CheckPoint(List<string> problems, string field, Vector3? v)
    {
        if (v is not { } p) problems.Add(field + ": missing");
        else if (Math.Max(Math.Abs(p.X), Math.Max(Math.Abs(p.Y), Math.Abs(p.Z))) > MaxCoordinate)
            Check.Add(problems, $"{field}: each number must be within -{MaxCoordinate}..{MaxCoordinate}");
    }

    private static void CheckPoint(List<string> problems, string field, Vector2? v) =>
        CheckPoint(problems, field, v is { } p ? new Vector3(p, 0f) : null);
}

/// <summary>One camera placement: where it sits and what it looks at.</summary>
public sealed class CameraFramingData
{
    [JsonConverter(typeof(Vector3Converter))] public Vector3? position { get; init; }
    [JsonConverter(typeof(Vector3Converter))] public Vector3? lookAt { get; init; }

    public Vector3 Position => position ?? Vector3.Zero;
    public Vector3 LookAt => lookAt ?? Vector3.Zero;
}
