using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.World;

// Inner cells draw only their tops: a side against a neighbour at least as high never shows, and on a
// big island most cells are inner (every triangle costs on software GL).
public sealed partial class Cell
{
    public MeshRenderer? foamRenderer;
    /// <summary>The whole body and the top alone; without both the cell always draws whole.</summary>
    public Mesh? wholeBodyMesh { get => shared.WholeBodyMesh; set { if (!ReferenceEquals(shared.WholeBodyMesh, value)) Own().WholeBodyMesh = value; } }
    public Mesh? topBodyMesh { get => shared.TopBodyMesh; set { if (!ReferenceEquals(shared.TopBodyMesh, value)) Own().TopBodyMesh = value; } }
    private float bodyMovingUntil;

    /// <summary>Whether only the body's top is drawn (its foam too is hidden under the neighbours).</summary>
    public bool SidesHidden { get; private set; }

    /// <summary>Not rising out of the sea or growing taller: a moving body shows whole and covers nobody.</summary>
    public bool BodyAtRest => Scene.Clock.Time >= bodyMovingUntil;

    /// <summary>The world height of the body's top.</summary>
    public float TopY => cellToScale is { } body ? body.TransformPoint(Vector3.UnitY).Y : Transform.Position.Y + 1f;

    /// <summary>The body moves for the next <paramref name="seconds"/>: whole until then, looked at again after.</summary>
    private void BodyMoves(float seconds)
    {
        bodyMovingUntil = MathF.Max(bodyMovingUntil, Scene.Clock.Time + seconds);
        SetSidesHidden(false);
        currentLevel?.RecheckCoverAt(bodyMovingUntil);
    }

    protected override void OnDestroy() => currentLevel?.OnCellGone();

    internal void SetSidesHidden(bool hidden)
    {
        if (hidden == SidesHidden || wholeBodyMesh is null || topBodyMesh is null || bottomRenderer is null) return;
        SidesHidden = hidden;
        bottomRenderer.Mesh = hidden ? topBodyMesh : wholeBodyMesh;
        if (foamRenderer != null) foamRenderer.Enabled = !hidden;
    }
}
