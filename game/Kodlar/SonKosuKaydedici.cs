using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Records the visit to a level as its last run (<see cref="SonKosu"/>). Created first while the game scene is
/// built: it seeds the random generator with a number of its own and notes the settings, so that the playback
/// can start from the same place; the physics solve in their repeatable order for the whole visit. The
/// recording is kept when the scene is left, or when the game closes during the visit. An engine reset, which
/// clears the scene away without leaving it, drops the recording: nobody left the level.
/// </summary>
public class SonKosuKaydedici : Component
{
    InputRecorder? kayit;
    IReadOnlyDictionary<string, int>? tercihler;
    int seviye;
    bool oncekiSira;

    /// <summary>The recorder of the visit under way, if any.</summary>
    static SonKosuKaydedici? suren;

    static SonKosuKaydedici() => Engine.Resetting += () => suren?.Durdur();

    /// <summary>The level being recorded, 0 when none (the test yard is not a mission).</summary>
    public int Seviye => seviye;

    protected override void OnCreated()
    {
        seviye = SeviyeGecisi.SimdikiSeviye;
        if (seviye == 0) return;
        oncekiSira = Physics.Deterministic;
        Physics.Deterministic = true;
        Engine.ResetStepClock();
        int tohum = Rng.Range(int.MinValue, int.MaxValue);
        Rng.Seed(tohum);
        tercihler = PreferenceStore.Snapshot();
        kayit = new InputRecorder(tohum, Time.FrameCount);
        InputRecorder.Active.Add(kayit);
        HostEvents.Closing += Sakla;
        suren = this;
    }

    protected override void OnDestroyed()
    {
        Sakla();
        if (seviye != 0) Physics.Deterministic = oncekiSira;
    }

    /// <summary>Stop recording and keep the recording as the level's last run (once).</summary>
    void Sakla()
    {
        var k = Durdur();
        if (k is { Frames: > 0 }) SonKosu.Yaz(seviye, tercihler!, k.Script());
    }

    /// <summary>Stop recording; the recording, or null when it was stopped before.</summary>
    InputRecorder? Durdur()
    {
        if (suren == this) suren = null;
        if (kayit == null) return null;
        HostEvents.Closing -= Sakla;
        InputRecorder.Active.Remove(kayit);
        var k = kayit;
        kayit = null;
        return k;
    }
}
