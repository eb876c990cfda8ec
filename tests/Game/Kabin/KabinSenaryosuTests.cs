/*
 * Replays a recorded input script against the operator station and checks both the state at set
 * moments and the motion that results. Each pass of the loop runs one frame of the script, carries
 * out the checks whose time has come, and then samples the heading and the boom and swing
 * commands. What was gathered is judged after the loop, against values read before the first
 * frame. The script's timing and the keys of the moments table belong together: moving an input in
 * one means moving the check in the other.
 */
using System.Runtime.CompilerServices;
using Kazi.Platform;

namespace Kazi.Tests.Game.Kabin;

/// <summary>The station's input script replayed in the headless host: panel, ignition, task and mode screens, cameras, track buttons, joysticks.</summary>
public class KabinSenaryosuTests
{
    /// <summary>
    /// The compiler fills in this source file's path, so the script is looked for beside the source
    /// and not in the build output; that folder must exist where the tests run.
    /// </summary>
    static string Yol([CallerFilePath] string kaynak = "") => Path.Combine(Path.GetDirectoryName(kaynak)!, "KabinSenaryosu.giris");

    [Fact]
    public void PaneldenCalistirirHizliModaAlirVeEkrandanSurer()
    {
        using var d = new KabinDunyasi();
        var senaryo = InputScript.Load(Yol());
        var p = d.Panel;
        var govde = d.Makine.Kepce3d!.Transform;
        var kirmizi = new Colour(1f, 0f, 0f, 1f);

        // What the scene shows at given moments of the script.
        var anlar = new SortedDictionary<float, Action>
        {
            [0.4f] = () => Assert.Equal("Kamera5", KameraPaleti.SeciliKamera),
            [0.7f] = () =>
            {
                Assert.True(AnaMenu.MotorDurumu);
                // The start-up screen is still showing here; the task screen, number 1, is
                // expected by 2.9 seconds.
                Assert.Equal(0, AnaMenu.KontrolEkrani);
                Assert.True(p.EkranAcilis!.ActiveSelf);
            },
            [2.9f] = () =>
            {
                Assert.Equal(1, AnaMenu.KontrolEkrani);
                Assert.True(p.EkranTask!.ActiveSelf);
                Assert.False(p.EkranAcilis!.ActiveSelf);
                Assert.False(string.IsNullOrEmpty(AnaMenu.GorevBilgisi));
                Assert.Equal(AnaMenu.GorevBilgisi, p.TaskDetailTx!.Text);
                Assert.True(p.TaskDetailTx.SceneObject.ActiveInHierarchy);
                Assert.Equal(1f, Kepce.KepceHareketHizi);
            },
            [3.5f] = () =>
            {
                Assert.Equal(2, AnaMenu.KontrolEkrani);
                Assert.True(p.EkranMode!.ActiveSelf);
                Assert.Equal(2, AnaMenu.MotorHizi);
                Assert.True(p.SetFastIm!.ActiveSelf);
                Assert.Equal(1.5f, Kepce.KepceHareketHizi);
                // The fallback of -1 tells a stored 2 from a key that was never written.
                Assert.Equal(2, PreferenceStore.GetInt(TercihAnahtarlari.MotorHizi, -1));
            },
            [3.8f] = () =>
            {
                Assert.Equal("Kamera1", KameraPaleti.SeciliKamera);
                Assert.Same(d.Palet.Kamera1, Camera.Main);
                Assert.True(d.Palet.SolPaletUst!.SceneObject.ActiveInHierarchy);
            },
            [5.0f] = () =>
            {
                Assert.Equal((1, 0), (Kepce.SolIleri, Kepce.SagIleri));
                Assert.Equal(kirmizi, d.Palet.SolPaletUst!.Colour);
            },
            [6.2f] = () =>
            {
                Assert.Equal((0, 0), (Kepce.SolIleri, Kepce.SagIleri));
                Assert.Equal(d.Palet.OrjinalRenk, d.Palet.SolPaletUst!.Colour);
            },
            [7.5f] = () =>
            {
                Assert.Equal((0, 1), (Kepce.SolIleri, Kepce.SagIleri));
                Assert.Equal(kirmizi, d.Palet.SagPaletUst!.Colour);
            },
            [8.7f] = () => Assert.Equal((0, 0, 0, 0), (Kepce.SolIleri, Kepce.SolGeri, Kepce.SagIleri, Kepce.SagGeri)),
        };

        // NaN marks the left-track heading as not yet taken.
        float yon0 = govde.EulerAngles.Y, yonSoldan = float.NaN;
        float boom0 = d.Makine.boomxDegeri, govde0 = d.Makine.govdeyDegeri;
        bool boomIndi = false, dondu = false;
        // The 20 second limit ends the run even if the script never asks to quit.
        while (!App.QuitRequested && Time.GameTime < 20f)
        {
            KabinDunyasi.Kare1(senaryo);
            float t = Time.GameTime;
            // Several moments can fall due in one frame, so due entries are run and removed in
            // time order until the first lies ahead.
            while (anlar.Count > 0 && anlar.First().Key <= t)
            {
                anlar.First().Value();
                anlar.Remove(anlar.First().Key);
            }
            // Taken once, on the first frame from 6.2 seconds, when the left track has stopped and
            // the right one has not yet driven.
            if (t >= 6.2f && float.IsNaN(yonSoldan)) yonSoldan = govde.EulerAngles.Y;
            // The command lasts only part of the window, so one frame that shows it is enough and
            // is remembered.
            if (t is > 9.0f and < 10.4f) boomIndi |= Kepce.BoomYonu == 1;
            if (t is > 11.0f and < 12.4f) dondu |= Kepce.SwingYonu == 1;
        }
        // A run that ended early would leave checks undone; this makes it fail.
        Assert.Empty(anlar);

        // The left track alone turned the machine to the right, the right track alone as far back to the left.
        Assert.True(Angles.DeltaAngle(yon0, yonSoldan) > 10f, $"turned {Angles.DeltaAngle(yon0, yonSoldan)}");
        Assert.True(MathF.Abs(Angles.DeltaAngle(yon0, govde.EulerAngles.Y)) < 3f);

        Assert.True(boomIndi);
        Assert.True(d.Makine.boomxDegeri > boom0 + 1f, "the boom went down");
        Assert.True(dondu);
        Assert.True(d.Makine.govdeyDegeri < govde0 - 1f, "the upper structure swung");
        Assert.Equal((0, 0, 0, 0), (Kepce.BoomYonu, Kepce.StickYonu, Kepce.BucketYonu, Kepce.SwingYonu));
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
