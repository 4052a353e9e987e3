using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Core;

namespace Hopstead.Game.World;

/// <summary>
/// Keeps the sea's shore and the sun's shadow area on the island in play: when the level's cells
/// change (a cell bought, an island joined), the water gets the new outline and the light the new
/// bounds, and <see cref="LandChanged"/> tells the props.
/// </summary>
public sealed class ShoreTracker : Behaviour
{
    public WaterSurface? water;
    public Light? sun;

    /// <summary>Called with the grid squares of the land after each change.</summary>
    public event Action<IReadOnlyList<Vector2>>? LandChanged;

    private readonly List<Vector2> land = new();
    private Level? level;
    private int count = -1;
    private int landVersion = -1;

    protected override void LateUpdate()
    {
        var current = GameEngine.instance?.CurrentLevel;
        var cells = current?.GetCells();
        int n = cells?.Count ?? 0;
        // Cells are only ever added to the level's list or destroyed (which moves the land version):
        // nothing else can change the land, so a big island is not walked while it stays as it is.
        int version = current?.LandVersion ?? 0;
        if (current == level && n == count && version == landVersion) return;
        level = current;
        count = n;
        landVersion = version;
        if (!Gather(cells)) return;
        water?.SetLand(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(land));
        AimShadows();
        LandChanged?.Invoke(land);
    }

    // True when the land differs from what was last sent.
    private bool Gather(List<Cell>? cells)
    {
        int before = land.Count;
        long hashBefore = Hash();
        land.Clear();
        if (cells != null)
            foreach (var c in cells)
            {
                if (c == null || c.IsDestroyed) continue;
                var p = c.Transform.Position;
                land.Add(new Vector2(MathF.Round(p.X), MathF.Round(p.Z)));
            }
        return land.Count != before || Hash() != hashBefore || before == 0;
    }

    private long Hash()
    {
        long h = 17;
        foreach (var p in land) h = h * 31 + (long)(p.X * 7919 + p.Y * 104729);
        return h;
    }

    private void AimShadows()
    {
        if (sun is null || land.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in land) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var centre = (min + max) * 0.5f;
        sun.ShadowCenter = new Vector3(centre.X, 0.6f, centre.Y);
        // Half the diagonal plus room for what stands on the edge cells.
        sun.ShadowRadius = (max - min).Length() * 0.5f + 2f;
    }
}
