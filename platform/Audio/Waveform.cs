namespace Kazi.Platform.Audio;

/// <summary>Shapes of the basic oscillators. Square and saw are band-limited (no harsh aliasing).</summary>
public enum Waveform { Sine, Square, Saw, Triangle }

/// <summary>Modes of the resonant state-variable filter.</summary>
public enum FilterMode { LowPass, BandPass, HighPass }
