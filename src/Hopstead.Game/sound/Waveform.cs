namespace Hopstead.Game.Sound;

/// <summary>The oscillator shapes of the synthesizer.</summary>
public enum Waveform { SINE = 0, SQUARE = 1, TRIANGLE = 2, SAW = 3, NOISE = 4 }
