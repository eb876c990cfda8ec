namespace Kazi.Platform.Audio;

/// <summary>
/// One sound started on the mixer: the clip's name, the volume it was given, whether it loops, the mixer time
/// (seconds) at which it started, its pitch and who played it (an audio source names its scene object).
/// </summary>
public readonly record struct PlayEvent(string Clip, float Volume, bool Loop, double Time, float Pitch, string Origin);

/// <summary>A voice that is sounding now.</summary>
public readonly record struct VoiceInfo(int Id, string Clip, float Volume, bool Loop, float Pitch, string Origin);
