using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.UI;

namespace BUI;

/// <summary>A rest position and scale an element takes instead of its own on screens of one aspect ratio.</summary>
public sealed class UIConditionalInitialTransform : Component
{
    private const float Tolerance = 0.1f;
    private bool warnedBadResolution;

    /// <summary>The aspect ratio this applies to, as width and height (16, 9 by default).</summary>
    public Vector2 Resolution { get; set; } = new(16f, 9f);

    public Vector2 InitialAnchoredPosition { get; set; }
    public Vector3 InitialScale { get; set; } = Vector3.One;

    /// <summary>Whether the screen's aspect ratio is within 0.1 of <see cref="Resolution"/>'s.</summary>
    public bool MeetsTheRequirements()
    {
        if (!(Resolution.X > 0f) || !(Resolution.Y > 0f) || !float.IsFinite(Resolution.X) || !float.IsFinite(Resolution.Y))
        {
            if (!warnedBadResolution)
            {
                warnedBadResolution = true;
                Log.Warning($"{this}: resolution {Resolution} is not an aspect ratio; the condition never applies.");
            }
            return false;
        }
        var screen = Scene.Screen;
        float aspect = (float)screen.Width / screen.Height;
        return MathF.Abs(aspect - Resolution.X / Resolution.Y) < Tolerance;
    }

    /// <summary>Copies the object's current anchored position into <see cref="InitialAnchoredPosition"/>.</summary>
    public void CaptureAnchoredPosition() => InitialAnchoredPosition = RectTransform.Of(Object).AnchoredPosition;

    /// <summary>Copies the object's current scale into <see cref="InitialScale"/>.</summary>
    public void CaptureScale() => InitialScale = Transform.LocalScale;
}
