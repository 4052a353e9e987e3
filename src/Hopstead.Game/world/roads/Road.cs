using Hopstead.Engine;

namespace Hopstead.Game.World;

/// <summary>A road on a cell: one of three looks, straight along z (0), along x (1) or a crossing (2).</summary>
public sealed class Road : Behaviour
{
    public SceneObject[] models = Array.Empty<SceneObject>();
    public int rType;

    public void Init(int type)
    {
        rType = type;
        for (int i = 0; i < models.Length; i++) models[i].SetActive(i == type);
    }

    /// <summary>Whether the road runs on in a direction: forward and back along z, left and right along x; a crossing never.</summary>
    public bool CheckDir(Direction dir) => dir switch
    {
        Direction.FORWARD or Direction.BACK => rType == 0,
        Direction.LEFT or Direction.RIGHT => rType == 1,
        _ => false,
    };

    public RoadRecord GetRecord()
    {
        var p = Transform.Position;
        return new RoadRecord(p.X, p.Z);
    }

    public string GetString()
    {
        var sb = new System.Text.StringBuilder(12);
        GetRecord().AppendTo(sb);
        return sb.ToString();
    }
}
