using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.World;

// A road on the cell.
public sealed partial class Cell
{
    public Template? roadTemplate { get => shared.RoadTemplate; set { if (!ReferenceEquals(shared.RoadTemplate, value)) Own().RoadTemplate = value; } }
    public Road? currentRoad;

    /// <summary>Lays a road here (the grass goes for good); the neighbours re-join their roads to it.</summary>
    public Road? BuildRoad(bool immed)
    {
        if (currentRoad != null || roadTemplate == null) return null;
        var p = animalDest?.Position ?? Transform.Position;
        var o = Scene.Instantiate(roadTemplate, p, System.Numerics.Quaternion.Identity, Transform);
        var road = o.GetComponent<Road>();
        if (road == null)
        {
            Log.Error($"Cell: road template '{roadTemplate.Name}' has no Road.");
            Scene.Destroy(o);
            return null;
        }
        currentRoad = road;
        road.Init(GetRoadType());
        CanGrow = false;
        if (grassCell != null)
        {
            Scene.Tweens.Kill(grassCell);
            grassCell.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 0.5f);
            grassCell.Object.SetActive(false);
        }
        if (!immed)
        {
            o.Transform.LocalScale = System.Numerics.Vector3.Zero;
            o.Transform.DoScale(1f, 0.2f);
        }
        CurrentState = CellState.ROAD;
        foreach (var n in neighbours) n.UpdateRoad();
        return road;
    }

    /// <summary>2 without a neighbour list, 0 without neighbours; else from the road neighbours: both axes 2, x 1, otherwise 0.</summary>
    public int GetRoadType()
    {
        if (neighbours == null) return 2;
        if (neighbours.Count == 0) return 0;
        var p = Transform.Position;
        bool alongX = false, alongZ = false;
        foreach (var n in neighbours)
        {
            if (!n.HasRoad()) continue;
            var q = n.Transform.Position;
            if (MathF.Abs(q.X - p.X) > 0.5f) alongX = true;
            if (MathF.Abs(q.Z - p.Z) > 0.5f) alongZ = true;
        }
        if (alongX && alongZ) return 2;
        return alongX ? 1 : 0;
    }

    public void UpdateRoad() => currentRoad?.Init(GetRoadType());

    public bool HasRoad() => currentRoad != null;

    /// <summary>True without a road; else whether the road runs on in that direction.</summary>
    public bool CheckRoad(Direction dir) => currentRoad == null || currentRoad.CheckDir(dir);
}
