namespace Kazi.Kodlar.Araclar;

/// <summary>One size the screenshot tool writes: a name for the file and the size in pixels.</summary>
public record struct ResolutionPreset(string name, int width, int height);
