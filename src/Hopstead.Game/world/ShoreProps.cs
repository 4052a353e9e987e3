using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Core;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.World;

/// <summary>
/// Decorates the island in play: rocks in the water along its edge, flowers, shells and tufts on the
/// rims of edge cells, palms, crates and barrels on building plots until a building stands there.
/// Everything follows from the cells' grid positions (a restart shows the same island), carries no
/// collider, and on a cell a character may enter only small things lie, under its feet.
/// </summary>
public sealed class ShoreProps : Behaviour
{
    private const float PlotCheckSeconds = 1f;
    private static readonly (int X, int Z)[] Sides = { (-1, 0), (0, 1), (1, 0), (0, -1) };

    public PropModels? models;

    private SceneObject? waterRoot;
    private readonly List<(Cell Cell, SceneObject Props)> plots = new();
    private readonly List<SceneObject> onCells = new();
    private float nextPlotCheck;
    // Scratch of a rebuild: the land by grid square, and the squares that get props in grid order
    // (so placement never depends on the order cells were bought in). A compact island is kept in a
    // dense grid (ten thousand cells are 40,000 neighbour looks); islands far apart fall back to the map.
    private const int GridRoomPerCell = 8;
    private readonly Dictionary<(int, int), Cell> cells = new();
    private readonly List<((int X, int Z) Key, Cell Cell)> found = new();
    private readonly List<(int, int)> decorated = new();
    private Cell?[] grid = Array.Empty<Cell?>();
    private int gridX, gridZ, gridH, gridSize;
    private bool gridded;
    // A small island's props are placed at once; a big one's from the next frame on, a slice a frame, still in
    // grid order, so the frame that found the new land (a loaded island's first) places none.
    private const int SquaresAtOnce = 200;
    private const int SquaresPerFrame = 100;
    private int nextSquare;
    private int placedFrame;
    private bool indexPending;

    /// <summary>Every prop made by the last rebuild so far, in the order placed (for tests and the gallery).</summary>
    public List<SceneObject> Placed { get; } = new();

    /// <summary>Places the props for this land again (after the land changed).</summary>
    public void Rebuild(IReadOnlyList<Vector2> land)
    {
        Clear();
        var level = GameEngine.instance?.CurrentLevel;
        if (models is null || level is null) return;
        // A big island (a loaded save) is looked over in the next frame: the one that found it has its hands full.
        if (land.Count > SquaresAtOnce * 4 && !indexPending)
        {
            indexPending = true;
            placedFrame = Scene.Clock.FrameCount;
            return;
        }
        indexPending = false;
        Index(level.GetCells());
        waterRoot = Scene.CreateObject("ShoreProps");
        // Only plots and cells with an open side get props: the inside of a big island is skipped.
        decorated.Clear();
        if (gridded)
        {
            // Walked x then z: the grid order a sort of the squares would give.
            for (int i = 0; i < gridSize; i++)
            {
                var cell = grid[i];
                if (cell == null) continue;
                var key = (gridX + i / gridH, gridZ + i % gridH);
                if (cell.HasBuilding || HasOpenSide(key)) decorated.Add(key);
            }
        }
        else
        {
            foreach (var (key, cell) in cells)
                if (cell.HasBuilding || HasOpenSide(key)) decorated.Add(key);
            decorated.Sort();
        }
        placedFrame = Scene.Clock.FrameCount;
        nextSquare = 0;
        if (decorated.Count <= SquaresAtOnce) PlaceSome(decorated.Count);
    }

    // Places the next squares' props in grid order; after the last, the scratch is let go.
    private void PlaceSome(int squares)
    {
        for (int end = Math.Min(decorated.Count, nextSquare + squares); nextSquare < end; nextSquare++)
        {
            var key = decorated[nextSquare];
            var cell = At(key);
            if (cell == null || cell.IsDestroyed) continue;
            if (cell.HasBuilding) { Plot(cell, key); continue; }
            Edge(cell, key);
        }
        if (nextSquare >= decorated.Count) ForgetScratch();
    }

    // The scratch holds cells only while placing.
    private void ForgetScratch()
    {
        decorated.Clear();
        nextSquare = 0;
        cells.Clear();
        if (gridded) Array.Clear(grid, 0, gridSize);
        gridded = false;
    }

    // Files the live cells by grid square (a later cell on the same square wins).
    private void Index(List<Cell> all)
    {
        found.Clear();
        found.EnsureCapacity(all.Count);
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        foreach (var c in all)
        {
            if (c == null || c.IsDestroyed) continue;
            var p = c.Transform.Position;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
            found.Add((key, c));
            minX = Math.Min(minX, key.Item1); maxX = Math.Max(maxX, key.Item1);
            minZ = Math.Min(minZ, key.Item2); maxZ = Math.Max(maxZ, key.Item2);
        }
        cells.Clear();
        gridded = false;
        if (found.Count == 0) return;
        // A square of margin all round, so an edge cell's neighbours are inside the grid.
        long w = (long)maxX - minX + 3, h = (long)maxZ - minZ + 3;
        if (w * h <= Math.Max(4096L, (long)found.Count * GridRoomPerCell))
        {
            gridded = true;
            (gridX, gridZ, gridH, gridSize) = (minX - 1, minZ - 1, (int)h, (int)(w * h));
            // Kept between rebuilds and left empty after each, so it holds no cells.
            if (grid.Length < gridSize) grid = new Cell?[gridSize];
            foreach (var (key, c) in found) grid[Slot(key.X, key.Z)] = c;
        }
        else
        {
            cells.EnsureCapacity(found.Count);
            foreach (var (key, c) in found) cells[key] = c;
        }
        found.Clear();
    }

    private int Slot(int x, int z) => (x - gridX) * gridH + (z - gridZ);

    private Cell? At((int X, int Z) at) => gridded ? grid[Slot(at.X, at.Z)] : cells.GetValueOrDefault(at);

    // Only asked for squares next to a filed cell, which lie inside the grid's margin.
    private bool Has(int x, int z) => gridded ? grid[Slot(x, z)] != null : cells.ContainsKey((x, z));

    private bool HasOpenSide((int X, int Z) at)
    {
        foreach (var (dx, dz) in Sides)
            if (!Has(at.X + dx, at.Z + dz)) return true;
        return false;
    }

    protected override void LateUpdate()
    {
        if (indexPending && Scene.Clock.FrameCount != placedFrame) Rebuild(Array.Empty<Vector2>());
        else if (decorated.Count > 0 && Scene.Clock.FrameCount != placedFrame)
        {
            placedFrame = Scene.Clock.FrameCount;
            PlaceSome(SquaresPerFrame);
        }
        if (Scene.Clock.Time < nextPlotCheck) return;
        nextPlotCheck = Scene.Clock.Time + PlotCheckSeconds;
        foreach (var (cell, props) in plots)
            if (!cell.IsDestroyed && !props.IsDestroyed) props.SetActive(cell.IsEmptyPlot());
    }

    private void Plot(Cell cell, (int X, int Z) at)
    {
        uint seed = KitRandom.Hash(at.X, at.Z, 1);
        var group = Scene.CreateObject("PlotProps", cell.Transform);
        group.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        switch (seed % 4)
        {
            case 0:
                Add(PropKind.Palm, group.Transform, new Vector3(-0.15f, 0f, 0.1f), seed);
                Add(PropKind.Rock, group.Transform, new Vector3(0.28f, 0f, -0.25f), seed + 1);
                break;
            case 1:
                Add(PropKind.Crate, group.Transform, new Vector3(-0.18f, 0f, 0.05f), seed);
                Add(PropKind.Barrel, group.Transform, new Vector3(0.22f, 0f, -0.12f), seed + 1);
                break;
            case 2:
                Add(PropKind.Barrel, group.Transform, new Vector3(-0.2f, 0f, -0.15f), seed);
                Add(PropKind.Barrel, group.Transform, new Vector3(0.05f, 0f, -0.25f), seed + 2);
                Add(PropKind.Crate, group.Transform, new Vector3(0.15f, 0f, 0.18f), seed + 1);
                break;
            default:
                Add(PropKind.Palm, group.Transform, new Vector3(0.12f, 0f, 0.12f), seed);
                Add(PropKind.Flower, group.Transform, new Vector3(-0.3f, 0f, -0.28f), seed + 1);
                Add(PropKind.Tuft, group.Transform, new Vector3(-0.25f, 0f, 0.3f), seed + 2);
                break;
        }
        group.SetActive(cell.IsEmptyPlot());
        plots.Add((cell, group));
    }

    private void Edge(Cell cell, (int X, int Z) at)
    {
        for (int s = 0; s < Sides.Length; s++)
        {
            var (dx, dz) = Sides[s];
            if (Has(at.X + dx, at.Z + dz)) continue;
            uint seed = KitRandom.Hash(at.X, at.Z, 10 + s);
            var r = new KitRandom(seed);
            var side = new Vector3(dx, 0f, dz);
            var along = new Vector3(-dz, 0f, dx);
            if (r.Next() < 0.55f)
            {
                // Half sunk in the shallows, just off the edge.
                var p = new Vector3(at.X, -0.1f, at.Z) + side * r.Range(0.6f, 0.72f) + along * r.Range(-0.35f, 0.35f);
                Add(PropKind.Rock, waterRoot!.Transform, p, seed);
            }
            if (r.Next() < 0.5f)
            {
                var kind = ((seed >> 8) % 3) switch { 0 => PropKind.Flower, 1 => PropKind.Shell, _ => PropKind.Tuft };
                var local = new Vector3(0f, 1f, 0f) + side * 0.4f + along * r.Range(-0.38f, 0.38f);
                onCells.Add(Add(kind, cell.Transform, local, seed + 5));
            }
        }
    }

    private SceneObject Add(PropKind kind, Transform parent, Vector3 localPosition, uint seed)
    {
        var o = models!.Build(Scene, kind, parent, seed);
        o.Transform.LocalPosition = localPosition;
        Placed.Add(o);
        return o;
    }

    private void Clear()
    {
        if (waterRoot != null && !waterRoot.IsDestroyed) Scene.Destroy(waterRoot);
        waterRoot = null;
        foreach (var (_, props) in plots) if (!props.IsDestroyed) Scene.Destroy(props);
        foreach (var o in onCells) if (!o.IsDestroyed) Scene.Destroy(o);
        plots.Clear();
        onCells.Clear();
        Placed.Clear();
        ForgetScratch();
    }
}
