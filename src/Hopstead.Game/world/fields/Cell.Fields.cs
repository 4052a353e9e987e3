using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Core;

namespace Hopstead.Game.World;

// The expansion fields a cell offers on the water around it.
public sealed partial class Cell
{
    /// <summary>The fields this cell spawned and that are still for sale.</summary>
    /// <summary>The expansion fields this cell offers; the list is made with the first (most cells never offer one).</summary>
    public List<Field> fields { get => fieldList ??= new(); set => fieldList = value; }
    private List<Field>? fieldList;

    /// <summary>What a field point may not lie over: cell bodies, rocks and stranded animals.</summary>
    public int groundLayer { get => shared.GroundLayer; set { if (shared.GroundLayer != value) Own().GroundLayer = value; } }

    // Up, down, left, right.
    private static readonly Vector2[] FieldDirections = { new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f) };

    /// <summary>Tries the four sides; the fields created join the cell's list and are returned.</summary>
    public List<Field> ShowFields(Template template, bool show)
    {
        var made = new List<Field>(4);
        ShowFields(template, show, made);
        return made;
    }

    /// <summary>As <see cref="ShowFields(Template, bool)"/>, adding the fields created to <paramref name="made"/>.</summary>
    public void ShowFields(Template template, bool show, List<Field> made)
    {
        // Four linked neighbours: the node map holds a cell on every side (it never drops one), so no field
        // can go here. Spares the inside of a big island four lookups a cell.
        if (currentLevel != null && neighbours.Count >= FieldDirections.Length) return;
        foreach (var f in FieldDirections)
        {
            var field = CheckField(f, template, show);
            if (field == null) continue;
            fields.Add(field);
            made.Add(field);
        }
    }

    /// <summary>A field on one side, or null: never at z above 0, over ground or rock, or where a field already is.</summary>
    public Field? CheckField(Vector2 f, Template template, bool show)
    {
        var p = Transform.Position;
        float x = p.X + f.X, z = p.Z + f.Y;
        if (z > 0f) return null;
        var point = new Vector3(x, 0f, z);
        var level = currentLevel;
        if (level != null && (level.HasFieldAt(point) || level.CheckStoredCellAt(point) != null)) return null;
        if (Scene.Physics.RaycastDown(point, groundLayer | GameEngine.RockAnimalLayer | GameEngine.RockLayer, out _)) return null;
        return SpawnField(point, template, 0f, show, null);
    }

    public Field? SpawnField(Vector3 p, Template template, float cellHeight, bool show, Cell? cellToGrow)
    {
        var o = Scene.Instantiate(template, p, Quaternion.Identity, Transform);
        var field = o.GetComponent<Field>();
        if (field == null)
        {
            Log.Error($"Cell: field template '{template.Name}' has no Field.");
            Scene.Destroy(o);
            return null;
        }
        field.Init(Field.PriceAt(p.X, p.Z), currentLevel, show, this, cellToGrow);
        return field;
    }

    /// <summary>Every field of the cell hides and leaves the level; the list empties.</summary>
    public void ClearFields()
    {
        if (fieldList is null) return;
        foreach (var f in fieldList)
        {
            currentLevel?.RemoveField(f);
            f.Hide();
        }
        fieldList.Clear();
    }

    public void RemoveField(Field f) => fieldList?.Remove(f);

    partial void AddFieldsAround() => currentLevel?.AddFields(this);

    partial void RemoveFields() => ClearFields();

    partial void RecheckFields() => currentLevel?.CheckGrowUpFields(this);
}
