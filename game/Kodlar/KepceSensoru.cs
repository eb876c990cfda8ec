using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// A trigger volume on the bucket. One class serves three sensors, told apart by <see cref="NesneKimligi"/>:
/// the outer sensor "KepceDisAlgilayici" digs (fills the bucket from diggable surfaces, lets the ground push
/// the boom back, raises dust) and empties the bucket as debris pieces when it is tipped high up; the back
/// sensor "KepceSirtAlgilayici" stops travel while the bucket's back rests on the ground; the rock holder
/// "KayaTutucu" closes the bucket's lid over a rock -- or a log, which would roll out of the bucket as the arm
/// swings -- and opens it when the bucket is tipped high up.
/// </summary>
public class KepceSensoru : Component
{
    public const string DisAlgilayici = NesneAdlari.KepceDisAlgilayici;
    public const string SirtAlgilayici = NesneAdlari.KepceSirtAlgilayici;
    public const string KayaTutucu = "KayaTutucu";
    /// <summary>The ground's exact object name; as an object tag it marks further static ground of a level (ramps,
    /// terraces, kerbs), which the bucket meets as it meets the ground.</summary>
    public const string Zemin = NesneAdlari.Zemin;

    public string NesneKimligi = "";
    public AudioClip? YereVurSesi1, YereVurSesi2, YereVurSesi3, YereVurSesi4;
    /// <summary>The bucket joint, whose tilt and height decide dumping.</summary>
    public SceneObject? Bucket;
    public ParticleEffect? KepceDumani;
    public ParticleEffect? KepceDumaniToprak, KepceDumaniKum, KepceDumaniKomur;
    /// <summary>The stream of material falling from the bucket while it is emptied.</summary>
    public SceneObject? DokulenToprak;
    /// <summary>The five load stages shown in the bucket, from a little to full.</summary>
    public SceneObject? Yuk1, Yuk2, Yuk3, Yuk4, Yuk5;
    public SceneObject? Cruf01B, Cruf02B, Cruf03B, Cruf04B, Cruf05B, Cruf06B;
    public SceneObject? Cruf01K, Cruf02K, Cruf03K, Cruf04K, Cruf05K, Cruf06K;
    /// <summary>The lid that holds a rock in.</summary>
    public SceneObject? KepceKapagi;
    /// <summary>The soil the load stands for: cut from a soil field while filling, poured out while dumping (outer sensor).</summary>
    public KepceKazisi? Kazi;

    /// <summary>Per load stage: the stage may still release its debris piece during this dump.</summary>
    public bool CrufOlusturmaIzni1, CrufOlusturmaIzni2, CrufOlusturmaIzni3, CrufOlusturmaIzni4, CrufOlusturmaIzni5;
    /// <summary>The debris template drawn last (0 to 11).</summary>
    public int CrufNumarasi;

    /// <summary>The bucket's load, 0 (empty) to about 100 (full).</summary>
    public static float YukToplami;
    /// <summary>A rock is held in the bucket.</summary>
    public static bool KayaTutunmaDurumu;

    // The bucket dumps when tipped open past about -29 degrees (quaternion x below -0.25) above 3 m.
    const double BosaltmaEgimi = -0.25;
    const float BosaltmaYuksekligi = 3f;

    AudioSource? ses;

    protected override void OnCreated() => ses = GetComponent<AudioSource>();

    protected override void OnStarted()
    {
        ses ??= GetComponent<AudioSource>();
        CrufOlusturmaIzni1 = CrufOlusturmaIzni2 = CrufOlusturmaIzni3 = CrufOlusturmaIzni4 = CrufOlusturmaIzni5 = true;
        KepceDumani?.Stop();
        KepceDumaniToprak?.Stop();
        KepceDumaniKum?.Stop();
        KepceDumaniKomur?.Stop();
        KayaTutunmaDurumu = false;
        KepceKapagi?.SetActive(false);
        YukToplami = 0f;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var nesne = other.SceneObject;
        if (NesneKimligi == SirtAlgilayici)
        {
            if (ZeminMi(nesne)) Kepce.PaletYurumeIzni = false;
            YereVurSesiCal();
        }
        if (NesneKimligi == KayaTutucu && (nesne.Name.Contains(NesneAdlari.Kaya) || nesne.Name.Contains(NesneAdlari.Kutuk)))
        {
            KayaTutunmaDurumu = true;
            KepceKapagi?.SetActive(true);
        }
        if (NesneKimligi == DisAlgilayici)
        {
            if (ZeminMi(nesne) || nesne.Name.Contains(NesneAdlari.BirlesikZemin))
            {
                KepceDumani?.Play();
                YereVurSesiCal();
            }
            switch (nesne.Tag)
            {
                case "ToprakYuzey": KepceDumaniToprak?.Play(); break;
                case "ToprakKum": KepceDumaniKum?.Play(); break;
                case "ToprakKomur": KepceDumaniKomur?.Play(); break;
                case "ToprakMoloz": KepceDumani?.Play(); break;
            }
        }
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (NesneKimligi != DisAlgilayici) return;
        if (Kazi != null && !Kazi.IlkTemas(other)) return;
        var nesne = other.SceneObject;
        if (ZeminMi(nesne) || Kazi != null && Kazi.SertZemin(other))
        {
            KepceDumani?.Play();
            Kepce.BoomuGeriKaldir = true;
            // a soil field's bare hard floor is met as the ground is: nothing to fill from
            if (!ZeminMi(nesne)) return;
        }
        string etiket = nesne.Tag;
        if (etiket is not ("ToprakYuzey" or "KumYuzey" or "MolozYuzey" or "KomurYuzey")) return;

        // Digging raises the dust of the surface's own material: soil, sand, coal; rubble the general dust.
        switch (etiket)
        {
            case "ToprakYuzey": KepceDumaniToprak?.Play(); break;
            case "KumYuzey": KepceDumaniKum?.Play(); break;
            case "KomurYuzey": KepceDumaniKomur?.Play(); break;
            case "MolozYuzey": KepceDumani?.Play(); break;
        }

        if (Kepce.ToprakDolumIzni)
        {
            if (YukToplami < 99f)
            {
                YukToplami += 100f * Time.Delta;
                Kazi?.Kazildi(other, 100f * Time.Delta);
            }
            YukAsamasiniGoster(YukToplami);
        }
        // a full bucket takes no more: it pushes the soil in its way ahead of it
        if (YukToplami >= 99f) Kazi?.Itildi(other);
        Kepce.BoomuGeriKaldir = true;
    }

    /// <summary>The level's ground body, or another static ground piece tagged as ground.</summary>
    static bool ZeminMi(SceneObject o) => o.Name == Zemin || o.Tag == Zemin;

    protected override void OnTriggerLeft(Collider other)
    {
        if (NesneKimligi == SirtAlgilayici) Kepce.PaletYurumeIzni = true;
        if (NesneKimligi == DisAlgilayici) StartRoutine(nameof(DumanBekle));
    }

    /// <summary>Three seconds after the bucket leaves a body the dust stops; the first such wait cancels the later ones.</summary>
    public IEnumerator DumanBekle()
    {
        yield return new WaitSeconds(3f);
        KepceDumani?.Stop();
        KepceDumaniToprak?.Stop();
        KepceDumaniKum?.Stop();
        KepceDumaniKomur?.Stop();
        StopRoutine(nameof(DumanBekle));
    }

    /// <summary>The bucket joint is tipped open and high enough to dump (or to let a rock go).</summary>
    public static bool BosaltmaKonumunda(SceneObject? bucket) =>
        bucket != null && (double)bucket.Transform.LocalRotation.X < BosaltmaEgimi && bucket.Transform.Position.Y > BosaltmaYuksekligi;

    protected override void OnFrame()
    {
        bool devrik = BosaltmaKonumunda(Bucket);
        if (devrik)
        {
            KayaTutunmaDurumu = false;
            KepceKapagi?.SetActive(false);
        }
        if (NesneKimligi != DisAlgilayici) return;

        if (devrik && YukToplami > 0f)
        {
            float onceki = YukToplami;
            YukToplami -= 50f * Time.Delta;
            Kazi?.Dokuldu(onceki, YukToplami);
            YukAsamasiniGoster(YukToplami);
            switch (Asama(YukToplami))
            {
                case 1: CrufOlustur1(); CrufOlusturmaIzni1 = false; break;
                case 2: CrufOlustur2(); CrufOlusturmaIzni2 = false; break;
                case 3: CrufOlustur3(); CrufOlusturmaIzni3 = false; break;
                case 4: CrufOlustur4(); CrufOlusturmaIzni4 = false; break;
                case 5: CrufOlustur5(); CrufOlusturmaIzni5 = false; break;
            }
            DokulenToprak?.SetActive(true);
        }
        else
        {
            DokulenToprak?.SetActive(false);
            CrufOlusturmaIzni1 = CrufOlusturmaIzni2 = CrufOlusturmaIzni3 = CrufOlusturmaIzni4 = CrufOlusturmaIzni5 = true;
        }
    }

    /// <summary>The load stage (1 to 5) whose band holds v strictly inside, or 0: below 5, on a band edge, or 100 and up.</summary>
    public static int Asama(float v)
    {
        if (v > 5f && v < 20f) return 1;
        if (v > 20f && v < 40f) return 2;
        if (v > 40f && v < 60f) return 3;
        if (v > 60f && v < 80f) return 4;
        if (v > 80f && v < 100f) return 5;
        return 0;
    }

    /// <summary>Shows the stage of load v: one of Yuk1..Yuk5, none below 5, unchanged on a band edge or at 100 and up.</summary>
    void YukAsamasiniGoster(float v)
    {
        int asama = Asama(v);
        if (asama == 0 && v >= 5f) return;
        Yuk1?.SetActive(asama == 1);
        Yuk2?.SetActive(asama == 2);
        Yuk3?.SetActive(asama == 3);
        Yuk4?.SetActive(asama == 4);
        Yuk5?.SetActive(asama == 5);
    }

    public void CrufOlustur1() { if (CrufOlusturmaIzni1) CreateCruf(); }
    public void CrufOlustur2() { if (CrufOlusturmaIzni2) CreateCruf(); }
    public void CrufOlustur3() { if (CrufOlusturmaIzni3) CreateCruf(); }
    public void CrufOlustur4() { if (CrufOlusturmaIzni4) CreateCruf(); }
    public void CrufOlustur5() { if (CrufOlusturmaIzni5) CreateCruf(); }

    /// <summary>A debris piece drawn from the twelve templates, released where the sensor is, into the world.</summary>
    public void CreateCruf()
    {
        CrufNumarasi = Rng.Range(0, 12);
        var sablon = CrufNumarasi switch
        {
            0 => Cruf01B, 1 => Cruf02B, 2 => Cruf03B, 3 => Cruf04B, 4 => Cruf05B, 5 => Cruf06B,
            6 => Cruf01K, 7 => Cruf02K, 8 => Cruf03K, 9 => Cruf04K, 10 => Cruf05K, _ => Cruf06K,
        };
        if (sablon == null) return;
        SceneObject.Instantiate(sablon, Transform.Position, Transform.Rotation);
    }

    void YereVurSesiCal()
    {
        if (ses == null) return;
        ses.Volume = 0.5f;
        var klip = Rng.Range(0, 4) switch
        {
            0 => YereVurSesi1, 1 => YereVurSesi2, 2 => YereVurSesi3, _ => YereVurSesi4,
        };
        ses.PlayOneShot(klip);
    }
}
