using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 10, the log shredder: logs ("Kutuk") dropped into the shredder's intake are ground up, with the
/// grinding sound, and counted; the tenth completes the mission, later ones are counted without completing it
/// again. The shredder's two rollers turn all the time, engine or not. Mines fail the mission on their own; so
/// does driving off the clearing's edge, where the machine falls out of the world.
/// Roles of its instances: "Zemin", "KutukOgutucu" (the shredder's intake volume) or "Ucurum" (under the world).
/// </summary>
public class Seviye10 : GorevBetigi
{
    public const string KutukOgutucu = "KutukOgutucu";
    public const int Hedef = 10;
    /// <summary>Turning speed of the rollers, degrees per second; the two turn in opposite senses.</summary>
    public const float SilindirHizi = 200f;

    public AudioClip? OgutmeSesi;
    /// <summary>The crash of the machine that fell off the clearing's edge.</summary>
    public AudioClip? Crash;
    /// <summary>The shredder's two rollers, turned by the "Zemin" instance.</summary>
    public SceneObject? Silindir1, Silindir2;

    /// <summary>Logs shredded so far.</summary>
    public static int OgutulenKutuk;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        OgutulenKutuk = 0;
        GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Ogutulen Kutuk\n0/10", "Grinded Logs\n0/10");
    }

    protected override void OnPhysicsStep()
    {
        if (NesneKimligi != GorevCercevesi.Zemin) return;
        float adim = SilindirHizi * Time.StepLength;
        Silindir1?.Transform.Rotate(new System.Numerics.Vector3(-adim, 0f, 0f));
        Silindir2?.Transform.Rotate(new System.Numerics.Vector3(adim, 0f, 0f));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (GorevCercevesi.Dustu(NesneKimligi, other.SceneObject.Name)) GorevCercevesi.EngeleCarpti(this, ses, Crash);
        if (NesneKimligi != KutukOgutucu || !other.SceneObject.Name.Contains(NesneAdlari.Kutuk)) return;
        OgutulenKutuk++;
        ses?.PlayOneShot(OgutmeSesi);
        SceneObject.Destroy(other.SceneObject);
        if (OgutulenKutuk == Hedef)
            GorevCercevesi.Basarildi(this);
        GorevCercevesi.Yaz(IstatistikYazisi, "Ogutulen Kutuk\n" + OgutulenKutuk + "/10", "Grinded Logs\n" + OgutulenKutuk + "/10");
    }
}
