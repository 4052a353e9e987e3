using System.Numerics;
using System.Text;

namespace Hopstead.Game.World;

// The saved form of an added cell.
public sealed partial class Cell
{
    /// <summary>This cell's record of the world string ("X[Z}U[").</summary>
    public string GetString()
    {
        var sb = new StringBuilder(16);
        AppendString(sb);
        return sb.ToString();
    }

    /// <summary>Appends this cell's record without an intermediate string.</summary>
    public void AppendString(StringBuilder sb)
    {
        var p = Transform.Position;
        new CellRecord(p.X, p.Z, currentUpgrade).AppendTo(sb);
    }

    /// <summary>Reads a cell record and applies it; false (the cell untouched) when it is malformed.</summary>
    public bool Parse(string record)
    {
        if (!CellRecord.TryParse(record, out var r, out string error))
        {
            Log.Warning($"Cell record '{record}' skipped: {error}");
            return false;
        }
        if (!IsUpgradeIndex(r.Upgrade))
        {
            Log.Warning($"Cell record '{record}': upgrade {r.Upgrade} is not in the cell's upgrade table; the cell keeps no upgrade");
            r = r with { Upgrade = -1 };
        }
        Apply(r);
        return true;
    }

    /// <summary>Moves the cell to the record's place with its upgrade planted at once.</summary>
    public void Apply(CellRecord r)
    {
        currentUpgrade = r.Upgrade;
        Transform.Position = new Vector3(r.X, 0f, r.Z);
        TakeGrassRenderer();
        if (!SetUpgrade(r.Upgrade, true)) SetReadyMaterial();
    }
}
