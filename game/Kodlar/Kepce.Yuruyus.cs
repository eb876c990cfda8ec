using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Travel on the two tracks. Four commands (left and right, forward and back) set the travel flags and
/// start the track links and the dust; every physics step the flags become straight travel, a turn on the
/// spot or a pivot about one track, the running gear turns and the track noise of the level's ground plays.
/// The body's position and heading are set directly; its tilt comes from the ground it stands on.
/// </summary>
public partial class Kepce
{
    const float TekerKatsayisi = 200f, YonKatsayisi = 200f;

    static readonly Vector3 SolIleriDumanKonumu = new(-0.022f, -0.02485f, 0.00818f);
    static readonly Vector3 SolGeriDumanKonumu = new(-0.022f, 0.02f, 0.00818f);
    static readonly Vector3 SagIleriDumanKonumu = new(0.015f, -0.02485f, 0.00484f);
    static readonly Vector3 SagGeriDumanKonumu = new(0.015f, 0.0262f, 0.00484f);

    /// <summary>Start-up of the drive: no dust, and the four track-link animators fetched from their runs.</summary>
    void YuruyusuHazirla()
    {
        SolPaletDumani?.Stop();
        SagPaletDumani?.Stop();
        SolUstTrck = SolUstTrack?.GetComponent<TrackManagerL>();
        SolAltTrck = SolAltTrack?.GetComponent<TrackManagerL>();
        SagUstTrck = SagUstTrack?.GetComponent<TrackManagerL>();
        SagAltTrck = SagAltTrack?.GetComponent<TrackManagerL>();
    }

    // ----- the eight track handlers (on-screen buttons and arrow keys) -----

    // The frame in which each command was last pressed (left forward, left back, right forward, right back):
    // an arrow key let go later in the same frame presses it again.
    readonly int[] basildigiKare = new int[4];

    public void Event_PaletSolIleriDN()
    {
        if (!AnaMenu.MotorDurumu) return;
        SolIleri = 1;
        basildigiKare[0] = Time.FrameCount;
        PaletHizi(SolUstTrck, SolAltTrck, 2f);
        DumanBaslat(SolPaletDumani, SolIleriDumanKonumu, -90f);
    }

    public void Event_PaletSolIleriUP()
    {
        if (!AnaMenu.MotorDurumu) return;
        SolIleri = 0;
        PaletHizi(SolUstTrck, SolAltTrck, 0f);
        SolPaletDumani?.Stop();
    }

    public void Event_PaletSolGeriDN()
    {
        if (!AnaMenu.MotorDurumu) return;
        SolGeri = -1;
        basildigiKare[1] = Time.FrameCount;
        PaletHizi(SolUstTrck, SolAltTrck, -2f);
        DumanBaslat(SolPaletDumani, SolGeriDumanKonumu, 90f);
    }

    public void Event_PaletSolGeriUP()
    {
        if (!AnaMenu.MotorDurumu) return;
        SolGeri = 0;
        PaletHizi(SolUstTrck, SolAltTrck, 0f);
        SolPaletDumani?.Stop();
    }

    public void Event_PaletSagIleriDN()
    {
        if (!AnaMenu.MotorDurumu) return;
        SagIleri = 1;
        basildigiKare[2] = Time.FrameCount;
        PaletHizi(SagUstTrck, SagAltTrck, 2f);
        DumanBaslat(SagPaletDumani, SagIleriDumanKonumu, -90f);
    }

    public void Event_PaletSagIleriUP()
    {
        if (!AnaMenu.MotorDurumu) return;
        SagIleri = 0;
        PaletHizi(SagUstTrck, SagAltTrck, 0f);
        SagPaletDumani?.Stop();
    }

    public void Event_PaletSagGeriDN()
    {
        if (!AnaMenu.MotorDurumu) return;
        SagGeri = -1;
        basildigiKare[3] = Time.FrameCount;
        PaletHizi(SagUstTrck, SagAltTrck, -2f);
        DumanBaslat(SagPaletDumani, SagGeriDumanKonumu, 90f);
    }

    public void Event_PaletSagGeriUP()
    {
        if (!AnaMenu.MotorDurumu) return;
        SagGeri = 0;
        PaletHizi(SagUstTrck, SagAltTrck, 0f);
        SagPaletDumani?.Stop();
    }

    static void PaletHizi(TrackManagerL? ust, TrackManagerL? alt, float hiz)
    {
        if (ust != null) ust.speed = hiz;
        if (alt != null) alt.speed = hiz;
    }

    /// <summary>The dust goes to the end of the track that leads and is played.</summary>
    static void DumanBaslat(ParticleEffect? duman, Vector3 konum, float egim)
    {
        if (duman == null) return;
        duman.Transform.LocalPosition = konum;
        duman.Transform.LocalRotation = Angles.FromEuler(egim, 0f, 0f);
        duman.Play();
    }

    // ----- running gear -----

    public void SolTekerleriDonder()
    {
        var donus = Angles.FromEuler(SolceryDegeri * Time.Delta * TekerKatsayisi, 0f, 0f);
        Dondur(SolCer, donus);
        Dondur(SolMars, donus);
        Dondur(SolOnTasiyici, donus);
        Dondur(SolOrtaTasiyici, donus);
        Dondur(SolArkaTasiyici, donus);
    }

    public void SagTekerleriDonder()
    {
        var donus = Angles.FromEuler(SagceryDegeri * Time.Delta * TekerKatsayisi, 0f, 0f);
        Dondur(SagCer, donus);
        Dondur(SagMars, donus);
        Dondur(SagOnTasiyici, donus);
        Dondur(SagOrtaTasiyici, donus);
        Dondur(SagArkaTasiyici, donus);
    }

    static void Dondur(SceneObject? parca, Quaternion donus)
    {
        if (parca != null) parca.Transform.LocalRotation = donus;
    }

    // ----- travel, once per physics step -----

    /// <summary>
    /// The flag combinations, each tested against the flags as they stand: straight forward, straight back,
    /// spin either way, and a pivot about one track, forward or back. A pivot backward levels the body.
    /// </summary>
    void Yuru()
    {
        if (AnaMenu.MotorDurumu && PaletYurumeIzni && Kepce3d != null)
        {
            float h = KepceHareketHizi, sol = SolCerlerinHizi, sag = SagCerlerinHizi;
            float t = Time.Delta;
            var govde = Kepce3d.Transform;

            if (SolIleri == 1 && SagIleri == 1)
            {
                govde.Position += govde.Forward * t * h * 2f;
                SolceryDegeri += sol; SolTekerleriDonder();
                SagceryDegeri += sag; SagTekerleriDonder();
                PaletSesiniSec();
            }
            if (SolGeri == -1 && SagGeri == -1)
            {
                govde.Position -= govde.Forward * t * h * 2f;
                SolceryDegeri -= sol; SolTekerleriDonder();
                SagceryDegeri -= sag; SagTekerleriDonder();
                PaletSesiniSec();
            }
            if (Bayraklar(1, 0, 0, -1))
            {
                kepceyDegeri += h / 10f; YonuEgimleAyarla();
                SolceryDegeri += sol; SolTekerleriDonder();
                SagceryDegeri -= sag; SagTekerleriDonder();
                PaletSesiniSec();
            }
            if (Bayraklar(0, -1, 1, 0))
            {
                kepceyDegeri += h / -10f; YonuEgimleAyarla();
                SolceryDegeri -= sol; SolTekerleriDonder();
                SagceryDegeri += sag; SagTekerleriDonder();
                PaletSesiniSec();
            }
            if (Bayraklar(1, 0, 0, 0))
            {
                kepceyDegeri += h / 20f; YonuEgimleAyarla();
                SolceryDegeri += sol * 0.5f; SolTekerleriDonder();
                PaletSesiniSec();
            }
            if (Bayraklar(0, 0, 1, 0))
            {
                kepceyDegeri += h / -20f; YonuEgimleAyarla();
                SagceryDegeri += sag * 0.5f; SagTekerleriDonder();
                PaletSesiniSec();
            }
            if (Bayraklar(0, -1, 0, 0))
            {
                kepceyDegeri += h / -20f; YonuDuzAyarla();
                SolceryDegeri += sol * -0.5f; SolTekerleriDonder();
                PaletSesiniSec();
            }
            if (Bayraklar(0, 0, 0, -1))
            {
                kepceyDegeri += h / 20f; YonuDuzAyarla();
                SagceryDegeri += sag * -0.5f; SagTekerleriDonder();
                PaletSesiniSec();
            }
        }

        if (SolIleri == 0 && SolGeri == 0 && SagIleri == 0 && SagGeri == 0)
        {
            PaletToprakSesi?.SetActive(false);
            PaletBetonSesi?.SetActive(false);
        }
    }

    static bool Bayraklar(int solIleri, int solGeri, int sagIleri, int sagGeri) =>
        SolIleri == solIleri && SolGeri == solGeri && SagIleri == sagIleri && SagGeri == sagGeri;

    /// <summary>The heading is replaced; pitch and roll stay as the ground gave them.</summary>
    void YonuEgimleAyarla()
    {
        var govde = Kepce3d!.Transform;
        var e = govde.LocalEulerAngles;
        govde.LocalRotation = Angles.FromEuler(e.X, kepceyDegeri * Time.Delta * YonKatsayisi, e.Z);
    }

    /// <summary>The heading is replaced and the body levelled.</summary>
    void YonuDuzAyarla() =>
        Kepce3d!.Transform.LocalRotation = Angles.FromEuler(0f, kepceyDegeri * Time.Delta * YonKatsayisi, 0f);

    void PaletSesiniSec()
    {
        bool toprak = Zemin == "Toprak";
        PaletToprakSesi?.SetActive(toprak);
        PaletBetonSesi?.SetActive(!toprak);
    }
}
