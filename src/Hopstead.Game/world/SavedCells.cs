using System.Text;

namespace Hopstead.Game.World;

/// <summary>
/// The cells section of the last save, kept with what each cell was then (its place in the list, its
/// transform's version, upgrade and initial flag), so a save of an unchanged island copies the text
/// instead of writing thousands of records again. Any change writes the whole section anew.
/// </summary>
internal sealed class SavedCells
{
    private readonly record struct Stamp(Cell Cell, Engine.Transform Transform, int Version, int Upgrade, bool Initial);

    private Stamp[] stamps = Array.Empty<Stamp>();
    private int count = -1;
    private string text = "";

    public void Append(StringBuilder sb, List<Cell> cells)
    {
        if (Unchanged(cells))
        {
            sb.Append(text);
            return;
        }
        int start = sb.Length;
        Level.AppendCells(sb, cells);
        text = sb.ToString(start, sb.Length - start);
        // Written from clean transforms (the records read their positions), so any later move bumps a version.
        if (stamps.Length < cells.Count) stamps = new Stamp[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            var t = c.Transform;
            stamps[i] = new Stamp(c, t, t.Version, c.currentUpgrade, c.IsInitial());
        }
        Array.Clear(stamps, cells.Count, stamps.Length - cells.Count);
        count = cells.Count;
    }

    private bool Unchanged(List<Cell> cells)
    {
        if (cells.Count != count) return false;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            ref readonly var s = ref stamps[i];
            // The transform kept beside the cell spares a walk through its object on every check.
            if (!ReferenceEquals(c, s.Cell) || s.Transform.Version != s.Version || c.currentUpgrade != s.Upgrade || c.IsInitial() != s.Initial)
                return false;
        }
        return true;
    }
}
