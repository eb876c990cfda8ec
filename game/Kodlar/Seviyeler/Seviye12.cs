using System.Collections;
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 12, the feeding mission. The machine climbs past concrete blocks to the summit; arriving there mounts
/// the fork on its bucket. With the fork it spears the chicken on the plate -- the hungry man opens his mouth,
/// his head following the chicken all the while -- and feeds it to him: success. Spearing the man fails the
/// mission, and so does driving off the valley's edge, where the machine falls out of the world. A green object
/// put into the basket rewards the player too.
/// One class serves every role, told apart by <see cref="NesneKimligi"/>.
/// Roles of its instances: "Zemin", "BetonBlokEngeli", "VarisNoktasi", "TabaktakiTavuk", "IsteyenAdam",
/// "AdamAgzi", "BasketKutusu", "KafaNesnesi" or "Ucurum" (under the world).
/// </summary>
public class Seviye12 : GorevBetigi
{
    public const string VarisNoktasi = "VarisNoktasi", TabaktakiTavuk = "TabaktakiTavuk", IsteyenAdam = "IsteyenAdam",
        AdamAgziRolu = "AdamAgzi", BasketKutusu = "BasketKutusu", KafaNesnesi = "KafaNesnesi";
    /// <summary>Where the man's objects are sent to be out of sight.</summary>
    public static readonly Vector3 GorusDisi = new(0f, 1000f, 0f);

    public AudioClip? Crash, PiriltiSesi;
    /// <summary>The man asking for food, destroyed when the chicken is speared.</summary>
    public SceneObject? BanaVerDiyenAdam;
    /// <summary>The man after the fork went into him.</summary>
    public SceneObject? OlenAdam;
    /// <summary>The man with his mouth open, shown once the chicken is on the fork.</summary>
    public SceneObject? AAAADiyenAdam;
    /// <summary>The happy man, shown when he has been fed.</summary>
    public SceneObject? SevinenAdam;
    /// <summary>The man's mouth, a volume with the role "AdamAgzi".</summary>
    public SceneObject? AdamAgzi;
    /// <summary>The fork on the bucket and the piece of chicken on it, found at start.</summary>
    public SceneObject? catal, cataldakitavuk;
    /// <summary>Turning speed of the man's head, degrees per second, and the limits of its Euler angles.</summary>
    public float donmeHizi = 90f;
    public float minX = -140f, maxX = 126f, minY = 8f, maxY = 170f, minZ = -60f, maxZ = 20f;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (NesneKimligi == GorevCercevesi.Zemin)
            GorevCercevesi.IlkYaziyiYaz(IstatistikYazisi, "Catali kullanarak adama\ntavuk etini yedir", "Feed him chicken with the\nbucket-mounted fork");
        var bucket = SceneObject.Find(NesneAdlari.Kova);
        catal = Cocuk(bucket, "KepcedekiCatal");
        cataldakitavuk = Cocuk(catal, "KepcedekiBut");
        if (NesneKimligi == AdamAgziRolu) AAAADiyenAdam?.SetActive(false);
    }

    /// <summary>The direct child of that name, shown or hidden; none when there is no parent.</summary>
    static SceneObject? Cocuk(SceneObject? ust, string ad)
    {
        if (ust == null) return null;
        foreach (var t in ust.Transform.Children)
            if (t.SceneObject.Name == ad) return t.SceneObject;
        return null;
    }

    protected override void OnFrame()
    {
        if (NesneKimligi == KafaNesnesi && cataldakitavuk != null && cataldakitavuk.IsAlive) KafayiCevir();
    }

    /// <summary>The head turns towards the chicken piece at its turning speed, within its limits.</summary>
    void KafayiCevir()
    {
        var d = cataldakitavuk!.Transform.Position - Transform.Position;
        d = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        var hedef = Angles.LookRotation(d, Vector3.UnitY);
        var simdi = Transform.Rotation;
        float adim = donmeHizi * Time.FrameTime;
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(simdi, hedef)), 1f);
        float aci = dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * 180f / MathF.PI;
        var yeni = aci == 0f ? hedef : Quaternion.Slerp(simdi, hedef, MathF.Min(1f, adim / aci));
        var e = Angles.ToEuler(yeni);
        float Ac(float a) => a > 180f ? a - 360f : a;
        Transform.Rotation = Angles.FromEuler(
            Math.Clamp(Ac(e.X), minX, maxX), Math.Clamp(Ac(e.Y), minY, maxY), Math.Clamp(Ac(e.Z), minZ, maxZ));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if ((NesneKimligi == GorevCercevesi.BetonBlokEngeli && (GorevCercevesi.MakineParcasi(ad) || ad == NesneAdlari.Kol)) || GorevCercevesi.Dustu(NesneKimligi, ad))
            GorevCercevesi.EngeleCarpti(this, ses, Crash);
        if (NesneKimligi == VarisNoktasi && GorevCercevesi.MakineGovdesi(ad) && catal != null)
        {
            catal.SetActive(true);
            SceneObject.Destroy(SceneObject);
        }
        if (NesneKimligi == TabaktakiTavuk && ad == "KepcedekiCatal")
        {
            cataldakitavuk?.SetActive(true);
            AAAADiyenAdam?.SetActive(true);
            AdamAgzi?.SetActive(true);
            SceneObject.Destroy(BanaVerDiyenAdam);
            SceneObject.Destroy(SceneObject);
        }
        if (NesneKimligi == IsteyenAdam && ad == "KepcedekiCatal")
        {
            OlenAdam?.SetActive(true);
            GorevSonucu.Basarisiz(GorevSonucu.Nedenler.AdamaSaplandi);
            AnaMenu.MotorDurumu = false;
            if (GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_that_was_painful);
            LevelOlusturucu.SureyiSifirla();
            LevelOlusturucu.TimeriDurdur();
            StartRoutine(nameof(FailBekle));
            Transform.Position = GorusDisi;
        }
        if (NesneKimligi == AdamAgziRolu && ad == "KepcedekiBut")
        {
            SevinenAdam?.SetActive(true);
            cataldakitavuk?.SetActive(false);
            if (AAAADiyenAdam != null) AAAADiyenAdam.Transform.Position = GorusDisi;
            GorevCercevesi.Basarildi(this);
        }
        if (NesneKimligi == BasketKutusu && ad.Contains("Yesil"))
        {
            ses?.PlayOneShot(PiriltiSesi);
            if (GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(GPGSIds.achievement_back_to_the_crate);
            SceneObject.Destroy(SceneObject, 2f);
        }
    }

    // The night climb turns the engine off again when its dialog opens.
    public override IEnumerator FailBekle() => GorevCercevesi.FailBekle(KaybettiDiayalog, motoruYineKapat: true);

    public override IEnumerator BasariBekle() => GorevCercevesi.BasariBekle(TamamDiyalog, motoruYineKapat: true);
}
