using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 8, the railway: containers lie across the line after a spill. The rail volumes count the containers
/// inside them (an entry adds one, a leave takes one off, so a container across two volumes counts twice); the
/// status text says whether the line is clear. The level ends on the transporter's trailer: whatever enters the
/// finish volume there completes the mission with the line clear, and fails it, silently, with a container
/// still on the rails. Concrete blocks, and going over the quay's edge into the sea, fail the mission but leave
/// the clock running.
/// Roles of its instances: "Zemin", "BetonBlokEngeli", "Ray" (a stretch of the line), "LevelBitirici" or "Ucurum" (the sea).
/// </summary>
public class Seviye08 : GorevBetigi
{
    public const string Ray = "Ray";
    public const string LevelBitirici = "LevelBitirici";
    public const string KonteynerEtiketi = "Konteyner";

    public AudioClip? Crash;

    /// <summary>Container entries into rail volumes not yet matched by a leave.</summary>
    public static int KonteynerSayisi;

    protected override void OnStarted()
    {
        base.OnStarted();
        KonteynerSayisi = 0;
        if (NesneKimligi == GorevCercevesi.Zemin)
            GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Raylar Temizlendi\nHAYIR", "Railways are Cleared\nNO");
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var govde = other.SceneObject;
        if ((NesneKimligi == GorevCercevesi.BetonBlokEngeli && GorevCercevesi.MakineParcasi(govde.Name)) || GorevCercevesi.Dustu(NesneKimligi, govde.Name))
            GorevCercevesi.EngeleCarpti(this, ses, Crash, sureyiSifirla: false);
        if (NesneKimligi == Ray && govde.Tag == KonteynerEtiketi)
        {
            KonteynerSayisi++;
            YaziyiYenile();
        }
        if (NesneKimligi == LevelBitirici)
        {
            if (KonteynerSayisi <= 0)
                GorevCercevesi.Basarildi(this);
            else
            {
                // Onto the trailer with the line still blocked: the mission is lost, without a crash.
                GorevSonucu.Basarisiz(GorevSonucu.Nedenler.ErkenVaris);
                AnaMenu.MotorDurumu = false;
                LevelOlusturucu.SureyiSifirla();
                LevelOlusturucu.TimeriDurdur();
                StartRoutine(nameof(FailBekle));
            }
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (NesneKimligi != Ray || other.SceneObject.Tag != KonteynerEtiketi) return;
        KonteynerSayisi--;
        YaziyiYenile();
    }

    void YaziyiYenile()
    {
        if (KonteynerSayisi <= 0) GorevCercevesi.Yaz(IstatistikYazisi, "Raylar Temizlendi\nEVET", "Railways are Cleared\nYES");
        else GorevCercevesi.Yaz(IstatistikYazisi, "Raylar Temizlendi\nHAYIR", "Railways are Cleared\nNO");
    }
}
