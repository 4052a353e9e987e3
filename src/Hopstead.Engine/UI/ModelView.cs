using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Engine.UI;

/// <summary>
/// A live 3D model shown inside a UI element: the desktop renders <see cref="Target"/>'s subtree into a
/// texture the size of the element, with this view's own camera and light, and draws it in the UI order.
/// The model's renderers leave the world's drawing (they are seen only here); the model itself lives in
/// the scene as usual, so tweens and behaviours move it.
/// </summary>
public sealed class ModelView : Graphic
{
    private Transform? target;
    private float fieldOfView = 30f;

    /// <summary>The root of the model shown; its mesh renderers are drawn only by this view.</summary>
    public Transform? Target
    {
        get => target;
        set
        {
            target = value;
            if (value != null) MarkRenderers(value.Object, null);
        }
    }

    /// <summary>The camera's place relative to the target's world position, in world axes (the model may turn; the camera does not).</summary>
    public Vector3 CameraOffset { get; set; } = new(0f, 1f, 3f);

    /// <summary>The point the camera looks at, relative to the target's world position.</summary>
    public Vector3 LookAtOffset { get; set; } = new(0f, 0.5f, 0f);

    /// <summary>Vertical field of view in degrees, 1..170.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 170f) : fieldOfView;
    }

    /// <summary>The light of the view; null takes the scene's first light, so the model is lit like the world.</summary>
    public Light? Light { get; set; }

    /// <summary>The direction the light travels in, in world axes; null takes the light's own. Colour and strength stay the light's.</summary>
    public Vector3? LightDirection { get; set; }

    /// <summary>The direction the view's light travels now.</summary>
    public Vector3 EffectiveLightDirection =>
        LightDirection is { } d && d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : EffectiveLight?.Transform.Forward ?? -Vector3.UnitY;

    /// <summary>The ambient colour of the view; null takes the scene's.</summary>
    public Color? Ambient { get; set; }

    /// <summary>What the texture is cleared to; the default is see-through, so the element's backdrop shows.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Render at this many texture pixels per screen pixel (1..3): above 1 smooths the edges.</summary>
    public float Supersample { get; set; } = 2f;

    public ModelView() => RaycastTarget = false;

    /// <summary>The view camera's world position and rotation now.</summary>
    public (Vector3 Position, Quaternion Rotation) CameraPose()
    {
        var origin = target is { Object.IsDestroyed: false } t ? t.Position : Transform.Position;
        var eye = origin + CameraOffset;
        var forward = origin + LookAtOffset - eye;
        var rotation = forward.LengthSquared() < 1e-10f ? Quaternion.Identity : Mathx.LookRotation(Vector3.Normalize(forward));
        return (eye, rotation);
    }

    /// <summary>The light this view uses: its own, else the scene's first live light.</summary>
    public Light? EffectiveLight
    {
        get
        {
            if (Light is { IsDestroyed: false }) return Light;
            var lights = Scene.Registry<Light>();
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    public Color EffectiveAmbient => Ambient ?? Scene.Render.AmbientColor;

    /// <summary>The live renderers of the model (the list is cleared first); any added since are taken out of the world's drawing.</summary>
    public void CollectRenderers(List<MeshRenderer> results)
    {
        results.Clear();
        if (target is { Object.IsDestroyed: false } t && t.Object.ActiveInHierarchy) MarkRenderers(t.Object, results);
    }

    private static void MarkRenderers(SceneObject o, List<MeshRenderer>? results)
    {
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MeshRenderer r || r.IsDestroyed) continue;
            r.Offscreen = true;
            if (results != null && r.IsActiveAndEnabled) results.Add(r);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (results is null || child.ActiveInHierarchy) MarkRenderers(child, results);
        }
    }

    protected internal override Component? Copy(CopyMap map) => CopyGraphic(new ModelView
    {
        Target = map.Of(Target), CameraOffset = CameraOffset, LookAtOffset = LookAtOffset, FieldOfView = FieldOfView, Light = Light,
        LightDirection = LightDirection, Ambient = Ambient, Background = Background, Supersample = Supersample,
    });
}
