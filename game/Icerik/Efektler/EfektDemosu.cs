using System.Globalization;
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Efektler;

/// <summary>
/// The machine in the test yard seen through the camera effects (--demo effects:OPTIONS). Options, comma
/// separated: toon=off|toon|advanced|ultimate|god (god by default), retro=off|outline|pixel|console|dmg|
/// pocket|light|gbc|custom, view=0..5 (the yard camera's views), move=on (the camera glides sideways at 4 m/s
/// instead of following the machine). F9 and F12 work as in the game.
/// </summary>
public static class EfektDemosu
{
    public static void Kur(string? secenekler)
    {
        string toon = "god", retro = "off";
        int gorunum = 0;
        bool sur = false;
        foreach (var parca in (secenekler ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var kv = parca.Split('=', 2);
            string v = kv.Length > 1 ? kv[1].ToLowerInvariant() : "on";
            switch (kv[0].ToLowerInvariant())
            {
                case "toon": toon = v; break;
                case "retro": retro = v; break;
                case "view": gorunum = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "move": sur = v is "on" or "1" or "true"; break;
                default: throw new FormatException($"unknown effects demo option '{kv[0]}'");
            }
        }

        TestAlani.Kur();
        MasaustuAraclari.Kur();
        var kamera = SceneObject.Find("TestKamerasi")!;
        KameraEfektleri.ShaderlariKaydet();
        // The yard's camera carries the game's cartoon effect; the demo puts the one asked for in its place.
        if (toon != "god") foreach (var g in kamera.GetComponents<GodToonEffect>()) SceneObject.Destroy(g);
        switch (toon)
        {
            case "off": break;
            case "toon": kamera.AddComponent<ToonPostEffect>(); break;
            case "advanced": kamera.AddComponent<AdvancedToonEffect>(); break;
            case "ultimate": kamera.AddComponent<UltimateToonEffect>(); break;
            case "god": KameraEfektleri.CizgiFilmTak(kamera); break;
            default: throw new FormatException($"unknown cartoon effect '{toon}'");
        }
        if (retro != "off")
        {
            var r = KameraEfektleri.RetroTak(kamera);
            var g = retro switch
            {
                "outline" => (RetroGorunumSecici.Gorunum?)null,
                "pixel" => RetroGorunumSecici.Gorunum.Pikselli,
                "console" => RetroGorunumSecici.Gorunum.Konsol,
                "dmg" => RetroGorunumSecici.Gorunum.ElKonsoluDMG,
                "pocket" => RetroGorunumSecici.Gorunum.ElKonsoluPocket,
                "light" => RetroGorunumSecici.Gorunum.ElKonsoluLight,
                "gbc" => RetroGorunumSecici.Gorunum.ElKonsoluGBC,
                "custom" => RetroGorunumSecici.Gorunum.ElKonsoluOzel,
                _ => throw new FormatException($"unknown retro look '{retro}'"),
            };
            if (g is { } gg) RetroGorunumSecici.Ayarla(r, gg);
            if (retro == "custom")
            {
                // A palette of our own: night blues.
                r.customColor0 = Colour.FromHex("0b0f2a");
                r.customColor1 = Colour.FromHex("2d3a7a");
                r.customColor2 = Colour.FromHex("6f8fd8");
                r.customColor3 = Colour.FromHex("d8e6ff");
            }
        }
        if (gorunum > 0) kamera.AddComponent<DemoTusu>().Tus = Key.F1 + (gorunum - 1);
        if (sur)
        {
            kamera.GetComponent<TestAlaniKamerasi>()!.Enabled = false;
            kamera.AddComponent<DemoKaydirici>();
        }
    }

    /// <summary>Presses a view key on the first frame.</summary>
    sealed class DemoTusu : Component
    {
        public Key Tus;
        protected override void OnFrame()
        {
            Input.SetKey(Tus, true);
            Enabled = false;
        }
    }

    /// <summary>Glides the camera to its right at 4 m/s.</summary>
    sealed class DemoKaydirici : Component
    {
        protected override void OnFrame() => Transform.Position += Transform.Right * (4f * Time.FrameTime);
    }
}
