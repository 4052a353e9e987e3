/*
 * Builds the level camera and the markers it works from. Settings come from the first level, or
 * from the defaults when there is no level or it has no camera. Each framing becomes a marker
 * under a rig, while the camera itself stays outside the rig and copies the first marker's pose.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Content;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>The level camera: it starts in the game framing around the hero's start; framings and pan limits come from the first level file.</summary>
internal static class CameraSetup
{
    public static LevelCamera Build(Scene scene, GameData data)
    {
        var file = data.Content.Levels.Count > 0 ? data.Content.Levels[0].camera : null;
        var settings = file ?? LevelCameraData.Default;
        var o = scene.CreateObject("Main Camera");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = settings.fieldOfView;
        var rig = scene.CreateObject("CameraRig");
        // The list must hold at least one framing and no null entry, and its order must follow
        // CameraZoom, since the index is cast to that enum.
        var zooms = new Transform[settings.cameraZooms!.Length];
        for (int i = 0; i < zooms.Length; i++)
        {
            var f = settings.cameraZooms[i]!;
            var z = scene.CreateObject(((CameraZoom)i).ToString(), rig.Transform);
            z.Transform.Position = f.Position;
            // LookAt needs the position set first, as the direction depends on it.
            z.Transform.LookAt(f.LookAt);
            zooms[i] = z.Transform;
        }
        o.Transform.Position = zooms[0].Position;
        o.Transform.Rotation = zooms[0].Rotation;
        var leftBack = scene.CreateObject("LeftBack", rig.Transform);
        // The file's Y becomes world z: (-4, 6) gives (-4, 0, 6).
        leftBack.Transform.Position = new Vector3(settings.LeftBack.X, 0f, settings.LeftBack.Y);
        var rightFront = scene.CreateObject("RightFront", rig.Transform);
        rightFront.Transform.Position = new Vector3(settings.RightFront.X, 0f, settings.RightFront.Y);
        var level = o.AddComponent<LevelCamera>();
        level.cam = cam;
        level.destPoint = settings.DestPoint;
        level.cameraZooms = zooms;
        level.leftBack = leftBack.Transform;
        level.rightFront = rightFront.Transform;
        // Comes last, once the camera, framings and corners are in place.
        level.ComputeFramings();
        return level;
    }
}
