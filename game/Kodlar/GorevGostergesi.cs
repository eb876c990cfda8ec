using System.Globalization;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The mission's progress on the screen: the status line the mission scripts write into "TaskStatus", and the
/// mission timer as minutes, seconds and milliseconds -- running while the mission runs, and once it has ended
/// frozen at the time of its first outcome: the time submitted for a success, the moment of a failure
/// (whether the failure cleared the timer, as a crash does, or left it running, as a mine does).
/// </summary>
public class GorevGostergesi : Component
{
    /// <summary>The scene's status text, read every frame.</summary>
    public TextMesh3D? Kaynak;
    public TextLabel? DurumEtiketi;
    public TextLabel? SureEtiketi;

    protected override void OnLateFrame()
    {
        if (DurumEtiketi != null && Kaynak != null && !Kaynak.IsDestroyed) DurumEtiketi.Text = Gosterilen(Kaynak.Text);
        if (SureEtiketi != null) SureEtiketi.Text = SureYazisi(GorevSonucu.Var ? GorevSonucu.SureMs : LevelOlusturucu.gecenSure);
    }

    /// <summary>The status line as this panel shows it: level 1's first counter, which the other text set writes
    /// in Chinese on the cab's panel, here in English like every later count.</summary>
    public static string Gosterilen(string durum) =>
        durum == Seviye01.IlkYaziDiger ? Seviye01.SayacIngilizce(0, 0, 0, 0) : durum;

    /// <summary>Milliseconds as "mm:ss.fff" (minutes grow past 99 rather than wrap).</summary>
    public static string SureYazisi(double milisaniye)
    {
        long ms = double.IsFinite(milisaniye) && milisaniye > 0 ? (long)milisaniye : 0L;
        long dakika = ms / 60000, saniye = ms / 1000 % 60, kalan = ms % 1000;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}.{2:000}", dakika, saniye, kalan);
    }
}
