using System.Globalization;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;

namespace Hopstead.Game.World;

// The fields for sale around the island, the tutorial hand over the first ones, and buying a new cell.
public sealed partial class Level
{
    public Template? fieldTemplate;
    public List<Field> fields = new();
    /// <summary>Index into <see cref="fields"/> of the field the tutorial hand points at; negative for none.</summary>
    public int FieldTutorialInd;
    public Vector3[] tutorialTaps = { Vector3.Zero, new(0f, 0f, -1f), new(-1f, 0f, 0f) };
    public int tutorialStep;
    public Vector3 lastTrack;
    public bool shouldShowNExtTutorial;
    /// <summary>A tutorial field was bought in this or an earlier run (the tutorial is then over for the first hand).</summary>
    public bool tutorialFieldBought;

    // One field per grid point: a point next to two cells is offered once.
    private readonly Dictionary<(int x, int z), Field> fieldAt = new();
    private readonly List<Field> madeFields = new(4);

    public bool HasFieldAt(Vector3 p) => fieldAt.ContainsKey(PathFinder.KeyOf(p));

    /// <summary>The field for sale at the grid point of p, or null.</summary>
    public Field? GetFieldAt(Vector3 p) =>
        fieldAt.TryGetValue(PathFinder.KeyOf(p), out var f) && !f.IsDestroyed && f.canBuild ? f : null;

    private void AddToFields(List<Field> made)
    {
        foreach (var f in made)
        {
            fields.Add(f);
            fieldAt[f.GridKey] = f;
        }
    }

    /// <summary>Forgets a field (bought or cleared); the tutorial index keeps pointing at the same field.</summary>
    public void RemoveField(Field f)
    {
        int i = fields.IndexOf(f);
        if (i >= 0)
        {
            fields.RemoveAt(i);
            if (i < FieldTutorialInd) FieldTutorialInd--;
            else if (i == FieldTutorialInd) FieldTutorialInd = -1;
        }
        if (fieldAt.TryGetValue(f.GridKey, out var at) && at == f) fieldAt.Remove(f.GridKey);
    }

    // A cell now stands at p: every field there goes.
    private void RemoveFieldsAt(Vector3 p)
    {
        if (!fieldAt.TryGetValue(PathFinder.KeyOf(p), out var f)) return;
        f.ownerCell?.RemoveField(f);
        RemoveField(f);
        if (!f.IsDestroyed) f.Hide();
    }

    public void AddFields(Cell cl)
    {
        if (fieldTemplate == null) return;
        // One scratch list for every cell: a whole island offers its fields in one pass.
        madeFields.Clear();
        cl.ShowFields(fieldTemplate, hasDay, madeFields);
        AddToFields(madeFields);
        madeFields.Clear();
        if (shouldShowNExtTutorial && GetFieldAt(lastTrack) is { } next)
        {
            shouldShowNExtTutorial = false;
            next.ShowHand();
        }
    }

    /// <summary>The tutorial hand while the farm is young: on the first tutorial point that has no cell yet.</summary>
    public void ShowFieldTutorialIfNeeded(int cellsForFirstLevel)
    {
        if (GetPlayerCellsNumber() >= cellsForFirstLevel) return;
        var point = Vector3.Zero;
        for (int i = 0; i < tutorialTaps.Length; i++)
        {
            point += i == 0 ? new Vector3(0f, 0f, -1f) : tutorialTaps[i];
            if (CheckStoredCellAt(point) != null) continue;
            if (i == 0) ShowTutorialField();
            else if (GetFieldAt(point) is { } f) f.ShowHand();
            tutorialStep = i;
            return;
        }
    }

    /// <summary>The tutorial hand points at a field.</summary>
    public void PointHandAt(Field f) => ShowHandAt(f.Transform.Position);

    public void HideHand() => HideTutorialHand();

    /// <summary>The screens' tutorial hand shows over a world point.</summary>
    partial void ShowHandAt(Vector3 position);

    /// <summary>The screens' tutorial hand hides.</summary>
    partial void HideTutorialHand();

    public void CheckGrowUpFields(Cell cl) => AddFields(cl);

    partial void ShowInitialFields()
    {
        foreach (var c in spawnedCells)
            if (!c.HasBuilding) AddFields(c);
    }

    partial void ShowLoadedFields(float delay) => scheduledShowFields(delay);

    /// <summary>
    /// After <paramref name="time"/> s every cell without a building offers its fields. A big island is
    /// walked over a few frames in the same order (the same fields), so no single frame makes them all.
    /// </summary>
    public void scheduledShowFields(float time) => Scene.Routines.Start(this, ShowFieldsOverFrames(time));

    private const int FieldWalkCellsAtOnce = 1000;
    private const int FieldWalkFrames = 3;
    // Moved on when the level's fields are taken away for good: a walk still under way stops there.
    private int fieldWalkEpoch;

    private System.Collections.IEnumerator ShowFieldsOverFrames(float time)
    {
        yield return Hopstead.Engine.Routines.Wait.Seconds(time);
        var cells = spawnedCells;
        int n = cells.Count, epoch = fieldWalkEpoch;
        int slice = Math.Max(FieldWalkCellsAtOnce, (n + FieldWalkFrames - 1) / FieldWalkFrames);
        for (int start = 0; start < n; start += slice)
        {
            if (start > 0)
            {
                yield return null;
                if (epoch != fieldWalkEpoch) yield break;
            }
            for (int i = start; i < Math.Min(n, start + slice); i++)
                if (!cells[i].HasBuilding) AddFields(cells[i]);
        }
    }

    /// <summary>Cells at or below <paramref name="updateZ"/> offer their fields (an order item cleared the way).</summary>
    public void UpdateFields(float updateZ)
    {
        foreach (var c in spawnedCells)
        {
            float z = c.Transform.Position.Z;
            Log.Info("CHECk " + Invariant.FormatFloat(z) + " " + Invariant.FormatFloat(updateZ));
            if (z > updateZ) continue;
            Log.Info("SPAWNING FIELDS " + c.Object.Name);
            AddFields(c);
        }
    }

    public void ShowFields()
    {
        foreach (var f in fields)
            if (!f.IsDestroyed) f.Show();
    }

    /// <summary>Night hides every field at once (still offered); the end of a level takes them away.</summary>
    public void HideFields(bool final)
    {
        foreach (var f in fields)
        {
            if (f.IsDestroyed) continue;
            if (!final) f.HideForNight();
            else f.Hide();
        }
        if (!final) return;
        fieldWalkEpoch++;
        fields.Clear();
        fieldAt.Clear();
    }

    public void ShowTutorialField()
    {
        if (FieldTutorialInd >= 0 && FieldTutorialInd < fields.Count) fields[FieldTutorialInd].ShowHand();
    }

    /// <summary>Raises a new cell at a bought field; the tutorial moves its hand to the next point.</summary>
    public Cell? BuildCell(Field f, bool wasTutorial)
    {
        RemoveField(f);
        var p = f.Transform.Position;
        var key = PathFinder.KeyOf(p);
        var cl = SpawnCell(key.x, key.z, true);
        if (cl == null) return null;
        cl.Object.Name = "Cell " + key.x.ToString(CultureInfo.InvariantCulture) + "," + key.z.ToString(CultureInfo.InvariantCulture);
        spawnedCells.Add(cl);
        AddToNodes(cl);
        RemoveFieldsAt(cl.Transform.Position);
        cl.Show(0f);
        shouldShowNExtTutorial = false;
        if (wasTutorial)
        {
            tutorialFieldBought = true;
            tutorialStep++;
            if (tutorialStep < tutorialTaps.Length)
            {
                lastTrack = p + tutorialTaps[tutorialStep];
                shouldShowNExtTutorial = true;
            }
        }
        return cl;
    }
}
