using Hopstead.Engine.Platform;
using System.Globalization;

namespace Hopstead.Game.Sound.Synth;

/// <summary>One sounding note of a sequence: when (beats), how long (beats) and its pitch (Hz; 0 = the layer's own).</summary>
public readonly record struct Note(float StartBeat, float Beats, float Frequency);

/// <summary>
/// Reads note text: tokens separated by blanks, each "pitch/beats" (beats default 1). A pitch is a
/// name with optional sharp or flat and an octave (C4, F#5, Bb3), "r" for a rest, "x" for a hit at
/// the layer's own pitch; "+" joins pitches into a chord; "*n" after a token repeats it n times.
/// "|" marks a bar and is skipped.
/// </summary>
public static class NoteSequence
{
    private const int MaxRepeat = 512;
    private static readonly int[] Semitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G from C

    public static bool TryParse(string text, out List<Note> notes, out string error) => TryParse(text, out notes, out _, out error);

    /// <summary>Also gives the sequence's length in beats, trailing rests included.</summary>
    public static bool TryParse(string text, out List<Note> notes, out float totalBeats, out string error)
    {
        notes = new List<Note>();
        error = "";
        totalBeats = 0f;
        float beat = 0f;
        foreach (string token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            int count = 1;
            int star = token.LastIndexOf('*');
            if (star >= 0)
            {
                if (!int.TryParse(token.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count) || count is < 1 or > MaxRepeat)
                {
                    error = $"{LogText.Quote(token)}: the count after '*' must be a whole number within 1..{MaxRepeat}";
                    return false;
                }
            }
            string body = star >= 0 ? token[..star] : token;
            int slash = body.IndexOf('/');
            string pitches = slash < 0 ? body : body[..slash];
            float beats = 1f;
            if (slash >= 0 && (!float.TryParse(body.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats)
                               || !(beats > 0f) || !float.IsFinite(beats)))
            {
                error = $"{LogText.Quote(token)}: the length after '/' must be a number of beats above 0";
                return false;
            }
            var pitchList = pitches == "r" ? Array.Empty<string>() : pitches.Split('+');
            foreach (string p in pitchList)
                if (!TryPitch(p, out _))
                {
                    error = (p == token ? LogText.Quote(p) : $"{LogText.Quote(token)}: {LogText.Quote(p)}") + " is not a note (C4, F#5, Bb3, r or x)";
                    return false;
                }
            for (int k = 0; k < count; k++)
            {
                foreach (string p in pitchList)
                {
                    TryPitch(p, out float hz);
                    notes.Add(new Note(beat, beats, hz));
                }
                beat += beats;
            }
        }
        totalBeats = beat;
        if (notes.Count == 0) error = "no notes";
        return notes.Count > 0;
    }

    /// <summary>The frequency of a note name in equal temperament (A4 = 440 Hz); "x" is 0.</summary>
    public static bool TryPitch(string name, out float hz)
    {
        hz = 0f;
        if (name == "x") return true;
        if (name.Length < 2) return false;
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6) return false;
        int i = 1, semitone = Semitones[letter];
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 9) return false;
        int midi = 12 * (octave + 1) + semitone;
        hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
