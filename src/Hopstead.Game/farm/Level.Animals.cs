using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;

namespace Hopstead.Game.World;

// The animals of the level.
public sealed partial class Level
{
    public List<Animal> animals = new();

    partial void PlaceAnimal(int type, ref bool placed) =>
        placed = Enum.IsDefined((AnimalType)type) && AddAnimalOfType((AnimalType)type) != null;

    /// <summary>A restored animal on a random free added cell; with none, any cell an animal may enter.</summary>
    public Animal? AddAnimalOfType(AnimalType type)
    {
        // A farm whose added cells are all built on (or that has none) must not lose its animals.
        var cell = GetRandomEmptyCell(false) ?? NearestEnterable(characterSpawnCell?.Transform.Position ?? Vector3.Zero);
        if (cell == null) return null;
        var a = SpawnAnimalOnCell(type, cell);
        a?.GoToCell(cell);
        return a;
    }

    /// <summary>The cell nearest to a point that an animal may enter, initial cells included (earlier wins ties).</summary>
    public Cell? NearestEnterable(Vector3 p)
    {
        Cell? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var c in spawnedCells)
        {
            if (!c.CanBeEnteredByAI()) continue;
            float d = Vector3.DistanceSquared(c.Transform.Position, p);
            if (d < bestD)
            {
                bestD = d;
                best = c;
            }
        }
        return best;
    }

    public Animal? SpawnAnimalOnCell(AnimalType type, Cell cl)
    {
        var template = GameEngine.instance?.GetAnimalTemplate(type);
        if (template == null)
        {
            Log.Warning($"Level: no animal template for {type}; none spawned.");
            return null;
        }
        var pos = (cl.animalDest ?? cl.Transform).Position;
        var o = Scene.Instantiate(template, pos, Mathx.Euler(0f, 180f, 0f), Transform);
        var a = o.GetComponent<Animal>();
        if (a == null)
        {
            Scene.Destroy(o);
            return null;
        }
        a.Init(cl, this);
        animals.Add(a);
        return a;
    }

    public void AddAnimal(Animal anim)
    {
        animals.Add(anim);
        GameEngine.instance?.OnAnimalsAdded();
    }

    public List<Animal> GetAnimals() => animals;

    public int GetAnimalsNumber() => animals.Count;

    public bool HasAnimalOfType(AnimalType at)
    {
        foreach (var a in animals)
            if (a.AnimalType == at) return true;
        return false;
    }

    public void StartAnimals()
    {
        foreach (var a in animals) a.HandleMove();
    }

    /// <summary>Night and day: every animal sleeps or wakes.</summary>
    public void SleepAnimals(bool flag)
    {
        foreach (var a in animals) a.Sleep(flag);
    }

    public void PauseAnimals(bool sleep)
    {
        foreach (var a in animals) a.Pause(sleep);
    }

    partial void PauseAnimals() => PauseAnimals(false);

    /// <summary>The herd restarts staggered: animal i after 0.1 × (i + 1) s.</summary>
    partial void ResumeAnimals()
    {
        for (int i = 0; i < animals.Count; i++) animals[i].Resume(0.1f * (i + 1));
    }

    private void AppendAnimalTypes(List<int> into)
    {
        foreach (var a in animals) into.Add((int)a.AnimalType);
    }
}
