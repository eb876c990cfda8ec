using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Keeps the operator's score card of the level being played (on the machine's root). While the mission
/// clock runs and no outcome has happened, every physics step adds the engine's running time, the idle time
/// (engine on, no arm move, swing or track command), the ground distance the machine's body covered and the
/// angle its upper structure swung; every frame watches the bucket's load for fills and dumps. At the first
/// outcome the card is closed with the mission time, the soil spilled, the outcome and the stars, the run is
/// appended to the history (<see cref="OyunKayitlari"/>) and <see cref="Kapandi"/> is raised once.
/// </summary>
public class KarneTutucu : Component
{
    /// <summary>The machine's body (what drives), and the upper structure (what swings).</summary>
    public SceneObject? Kepce3d, Govde;

    /// <summary>The card of the level being played, or of the last one played; null before any.</summary>
    public static Karne? Simdiki { get; private set; }
    /// <summary>Raised once per visit, when the card is closed at the first outcome.</summary>
    public static event Action<Karne>? Kapandi;

    /// <summary>A load fall of at least this much (of 100) counts as a dump.</summary>
    public const float EnAzDokum = 5f;

    bool kapali, ilkAdim;
    Vector3 oncekiYer;
    Quaternion oncekiDonus;
    float oncekiYuk;
    bool dokuyor, kayaVardi;
    float dokulenYuk, dokulenHacim, oncekiHacim;

    protected override void OnStarted()
    {
        Simdiki = new Karne { Seviye = GorevSonucu.Seviye };
        kapali = false;
        ilkAdim = true;
        oncekiYuk = KepceSensoru.YukToplami;
        oncekiHacim = KepceKazisi.TasinanHacim;
        dokuyor = kayaVardi = false;
        dokulenYuk = dokulenHacim = 0f;
    }

    bool Sayiyor => !kapali && Simdiki != null && !GorevSonucu.Var && LevelOlusturucu.timerCalisiyor;

    /// <summary>No control moved: no arm or swing direction and no track command.</summary>
    public static bool Bosta => global::Kazi.Kodlar.Kepce.BoomYonu == 0 && global::Kazi.Kodlar.Kepce.StickYonu == 0
        && global::Kazi.Kodlar.Kepce.BucketYonu == 0 && global::Kazi.Kodlar.Kepce.SwingYonu == 0
        && global::Kazi.Kodlar.Kepce.SolIleri == 0 && global::Kazi.Kodlar.Kepce.SagIleri == 0
        && global::Kazi.Kodlar.Kepce.SolGeri == 0 && global::Kazi.Kodlar.Kepce.SagGeri == 0;

    protected override void OnPhysicsStep()
    {
        var yer = Kepce3d?.Transform.Position ?? Vector3.Zero;
        var donus = Govde?.Transform.LocalRotation ?? Quaternion.Identity;
        // The first step only takes the place and the swing as the machine's start-up left them.
        if (Sayiyor && !ilkAdim)
        {
            var k = Simdiki!;
            if (AnaMenu.MotorDurumu)
            {
                k.MotorSn += Time.StepLength;
                if (Bosta) k.BostaSn += Time.StepLength;
            }
            var d = yer - oncekiYer;
            k.MesafeM += MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            // The turn between the two rotations, from their relative rotation (exact 0 when they are equal,
            // where an arc cosine of their dot product would gather rounding error every step).
            var r = Quaternion.Conjugate(oncekiDonus) * donus;
            float yan = new Vector3(r.X, r.Y, r.Z).Length();
            k.DonusDerece += 2.0 * Math.Atan2(yan, Math.Abs(r.W)) * 180.0 / Math.PI;
        }
        oncekiYer = yer;
        oncekiDonus = donus;
        ilkAdim = false;
    }

    protected override void OnLateFrame()
    {
        if (kapali || Simdiki == null) return;
        float yuk = KepceSensoru.YukToplami, hacim = KepceKazisi.TasinanHacim;
        bool kaya = KepceSensoru.KayaTutunmaDurumu;
        if (Sayiyor)
        {
            if (yuk < oncekiYuk)
            {
                dokuyor = true;
                dokulenYuk += oncekiYuk - yuk;
                dokulenHacim += MathF.Max(0f, oncekiHacim - hacim);
            }
            else if (dokuyor) DokumBitti();
            // A rock held under the lid and let go by tipping the bucket high: one fill and dump.
            if (kayaVardi && !kaya) Simdiki.KazmaDongusu++;
        }
        oncekiYuk = yuk;
        oncekiHacim = hacim;
        kayaVardi = kaya;
        if (GorevSonucu.Var) Kapat();
    }

    void DokumBitti()
    {
        dokuyor = false;
        if (dokulenYuk >= EnAzDokum)
        {
            var k = Simdiki!;
            k.KazmaDongusu++;
            k.MalzemeDokumu++;
            k.DokumYuku += Math.Min(100f, dokulenYuk);
            k.DokumHacmi += dokulenHacim;
        }
        dokulenYuk = dokulenHacim = 0f;
    }

    /// <summary>The first outcome: the card takes the mission time, the spillage, the outcome and the stars.</summary>
    void Kapat()
    {
        kapali = true;
        var k = Simdiki!;
        if (dokuyor) DokumBitti();
        k.SureMs = GorevSonucu.SureMs;
        k.Sonuc = GorevSonucu.Sonuc;
        k.Neden = GorevSonucu.Neden;
        k.DokulenM3 = SoilLedger.Spilled;
        var esik = SeviyeListesi.Bul(k.Seviye)?.Esik ?? YildizEsigi.Genel;
        k.Yildiz = esik.Yildiz(k.Sonuc == SonucTuru.Basarili, k.SureMs, k.DokulenM3);
        // A finished run of a level of the list goes into the history (a replay of one is not a run).
        if (SeviyeListesi.Bul(k.Seviye) != null && !TekrarOynatici.Suruyor) OyunKayitlari.Ekle(OyunKayitlari.Kaydi(k));
        Kapandi?.Invoke(k);
    }

    /// <summary>A knock of the bucket into something solid.</summary>
    public static void TemasSay()
    {
        if (Simdiki != null && !GorevSonucu.Var && LevelOlusturucu.timerCalisiyor) Simdiki.Temas++;
    }

    /// <summary>The card as the JSON member --stats prints; null when no level was played.</summary>
    public static string? Json() => Simdiki?.Json();
}
