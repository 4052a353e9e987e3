using System.Globalization;
using System.Numerics;
using System.Text;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Game.Characters;

namespace Hopstead.Game.State;

// Hero and workers strings: "id}x}z" with an optional "}boat", workers joined by '{'.
public sealed partial class PlayerVals
{
    public const string BoatMark = "boat";

    /// <summary>More workers than any island holds; a longer saved list is cut here so start-up stays quick.</summary>
    public const int MaxWorkers = 200;

    /// <summary>Saved character cells lie within this distance of the origin on each axis.</summary>
    public const int MaxCharacterCoordinate = World.WorldRecords.MaxCoordinate;

    private static readonly Quaternion FacingBack = Mathx.Euler(0f, 180f, 0f);

    /// <summary>Stores the hero string and the workers string.</summary>
    public void SavePlayers(Character? hero, IReadOnlyList<Character> workers)
    {
        if (hero != null) Scene.Prefs.SetString(playerKey, GetPlayerString(hero));
        var sb = new StringBuilder();
        for (int i = 0; i < workers.Count; i++)
        {
            if (i > 0) sb.Append(SEPARATOR_LEVEL_3);
            AppendPlayerString(sb, workers[i]);
        }
        Scene.Prefs.SetString(workersKey, sb.ToString());
    }

    /// <summary>The saved form of one character: identifier, grid x and z, and "boat" when on a boat.</summary>
    public static string GetPlayerString(Character c)
    {
        var sb = new StringBuilder(16);
        AppendPlayerString(sb, c);
        return sb.ToString();
    }

    private static void AppendPlayerString(StringBuilder sb, Character c)
    {
        // The cell the character is registered on: mid-hop that is already the cell it lands on, while its
        // body may still be nearer the old one. Rounded, not truncated: a cell at 3 may sit at 2.9999 in floats.
        // Without a cell the character is written at the origin, where a loaded hero finds a cell again.
        // A hero on the tractor comes back on the tractor's cell.
        Vector3 p = c.GetCurrentCell() is { } cell ? cell.Transform.Position
            : c.currentBoat is { isLand: true } tractor ? tractor.roundedPos : Vector3.Zero;
        sb.Append(c.GetId().ToString(CultureInfo.InvariantCulture)).Append(SEPARATOR_LEVEL_2)
          .Append(((int)MathF.Round(p.X)).ToString(CultureInfo.InvariantCulture)).Append(SEPARATOR_LEVEL_2)
          .Append(((int)MathF.Round(p.Z)).ToString(CultureInfo.InvariantCulture));
        // OnBoat() is false on the tractor, which is a land vehicle.
        if (c.OnBoat()) sb.Append(SEPARATOR_LEVEL_2).Append(BoatMark);
    }

    /// <summary>Writes a hero string that puts the chosen hero at the origin.</summary>
    public void SetCharacterToLoad(int characterId) =>
        Scene.Prefs.SetString(playerKey, characterId.ToString(CultureInfo.InvariantCulture) + SEPARATOR_LEVEL_2 + "0" + SEPARATOR_LEVEL_2 + "0");

    /// <summary>True once a hero string was stored.</summary>
    public bool WasCharacterChosen() => Scene.Prefs.HasKey(playerKey);

    /// <summary>Creates the hero from the stored hero string (the default hero when none).</summary>
    public Character? LoadPlayer(IReadOnlyList<CharacterTemplate> templates) =>
        CreateCharacter(StoredText.Read(Scene.Prefs, playerKey, Log), templates);

    /// <summary>Creates the workers from the stored workers string, in order; empty pieces are skipped.</summary>
    public List<Character> LoadWorkers(IReadOnlyList<CharacterTemplate> templates)
    {
        var result = new List<Character>();
        string data = StoredText.Read(Scene.Prefs, workersKey, Log);
        if (string.IsNullOrEmpty(data)) return result;
        string[] pieces = data.Split(SEPARATOR_LEVEL_3);
        foreach (string piece in pieces)
        {
            if (piece.Length == 0) continue; // a trailing '{' is not a worker
            if (result.Count == MaxWorkers)
            {
                Log.Warning($"Workers string has {pieces.Length.ToString(CultureInfo.InvariantCulture)} entries; only the first {MaxWorkers.ToString(CultureInfo.InvariantCulture)} are loaded");
                break;
            }
            var c = CreateCharacter(piece, templates);
            if (c != null) result.Add(c);
        }
        return result;
    }

    /// <summary>
    /// Creates a character from its string at (x, 1, z) facing back. A string that is not three integer
    /// fields loads like an empty one, with a log line. Null only when there is no usable template.
    /// </summary>
    public Character? CreateCharacter(string? data, IReadOnlyList<CharacterTemplate> templates)
    {
        int id = playerToCreateId, x = 0, z = 0;
        bool onBoat = false;
        if (!string.IsNullOrEmpty(data))
        {
            string[] parts = data.Split(SEPARATOR_LEVEL_2);
            if (parts.Length >= 3 && Invariant.TryParseInt(parts[0], out int pid)
                && Invariant.TryParseInt(parts[1], out int px) && Invariant.TryParseInt(parts[2], out int pz)
                && Math.Abs((long)px) <= MaxCharacterCoordinate && Math.Abs((long)pz) <= MaxCharacterCoordinate)
            {
                (id, x, z) = (pid, px, pz);
                onBoat = parts.Length > 3 && parts[3] == BoatMark;
            }
            else
            {
                Log.Warning($"Bad character string {LogText.Quote(data)}; loading the default character at the origin");
            }
        }

        if (templates.Count == 0)
        {
            Log.Error("No character templates; cannot create a character");
            return null;
        }
        CharacterTemplate chosen = templates[0];
        bool found = false;
        for (int i = 0; i < templates.Count && !found; i++)
        {
            if (templates[i].characterId != id) continue;
            chosen = templates[i];
            found = true;
        }
        if (!found)
            Log.Warning("No character template " + id.ToString(CultureInfo.InvariantCulture) + "; using template " + chosen.characterId.ToString(CultureInfo.InvariantCulture));

        SceneObject o = Scene.Instantiate(chosen.template, new Vector3(x, 1f, z), FacingBack);
        var character = o.GetComponent<Character>();
        if (character == null)
        {
            Log.Error($"Character template '{chosen.template.Name}' has no Character; discarding it");
            Scene.Destroy(o);
            return null;
        }
        if (onBoat) character.setOnBoat = true;
        return character;
    }
}
