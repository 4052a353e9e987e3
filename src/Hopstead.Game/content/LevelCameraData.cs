using System.Numerics;

namespace Hopstead.Game.Content;

/// <summary>
/// The level camera of a level file. Framings are placements for a hero standing at the origin's
/// standing point: <c>position</c> is where the camera sits, <c>lookAt</c> what it looks at.
/// </summary>
public sealed class LevelCameraData
{
    /// <summary>Reference point of the distance shift (the island's middle).</summary>
    public float[]? destPoint { get; init; }
    /// <summary>The game framing (whole island) and the hero framing (close), in <c>CameraZoom</c> order.</summary>
    public CameraFramingData?[]? cameraZooms { get; init; }
    /// <summary>Pan limits: the camera's x and z stay between leftBack's and rightFront's.</summary>
    public float[]? leftBack { get; init; }
    public float[]? rightFront { get; init; }
    public float fieldOfView { get; init; } = 38f;

    /// <summary>Camera points stay this close to the island, in world units.</summary>
    public const int MaxCoordinate = 10_000;

    public static readonly LevelCameraData Default = new()
    {
        destPoint = [-0.5f, 0f, 1.5f],
        cameraZooms =
        [
            new CameraFramingData { position = [-0.5f, 6.6f, -4.5f], lookAt = [-0.5f, 1f, 1.1f] },
            new CameraFramingData { position = [0f, 3.1f, -2.6f], lookAt = [0f, 1f, 0.3f] },
        ],
        leftBack = [-6f, -10f],
        rightFront = [5f, 2f],
    };

    public Vector3 DestPoint => Vec3(destPoint);
    public Vector2 LeftBack => Vec2(leftBack);
    public Vector2 RightFront => Vec2(rightFront);

    public void Validate(List<string> problems)
    {
        CheckVector(problems, "camera.destPoint", destPoint, 3);
        CheckVector(problems, "camera.leftBack", leftBack, 2);
        CheckVector(problems, "camera.rightFront", rightFront, 2);
        if (leftBack is { Length: 2 } lb && rightFront is { Length: 2 } rf && (lb[0] > rf[0] || lb[1] > rf[1]))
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
                CheckVector(problems, at + ".position", f.position, 3);
                CheckVector(problems, at + ".lookAt", f.lookAt, 3);
                if (f.position is { Length: 3 } && f.lookAt is { Length: 3 } && f.Position == f.LookAt)
                    problems.Add(at + ": position and lookAt are the same point");
            }
        if (!(fieldOfView > 1f && fieldOfView < 179f))
            Check.Add(problems, $"camera.fieldOfView: must be between 1 and 179, is {Check.Num(fieldOfView)}");
    }

    private static void CheckVector(List<string> problems, string field, float[]? v, int n)
    {
        if (v is null) problems.Add(field + ": missing");
        else if (v.Length != n) Check.Add(problems, $"{field}: needs {n} numbers, has {v.Length}");
        else if (v.Any(x => !float.IsFinite(x))) problems.Add(field + ": not a finite number");
        else if (v.Any(x => Math.Abs(x) > MaxCoordinate)) Check.Add(problems, $"{field}: each number must be within -{MaxCoordinate}..{MaxCoordinate}");
    }

    internal static Vector3 Vec3(float[]? v) => v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;

    private static Vector2 Vec2(float[]? v) => v is { Length: 2 } ? new Vector2(v[0], v[1]) : Vector2.Zero;
}

/// <summary>One camera placement: where it sits and what it looks at.</summary>
public sealed class CameraFramingData
{
    public float[]? position { get; init; }
    public float[]? lookAt { get; init; }

    public Vector3 Position => LevelCameraData.Vec3(position);
    public Vector3 LookAt => LevelCameraData.Vec3(lookAt);
}
