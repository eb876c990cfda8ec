using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

public partial class LevelOlusturucu
{
    /// <summary>The machine's body and parts materials, painted at start.</summary>
    public Material? KepceGovdesiMat, KepceParcalariMat;
    public Texture? GovdeTuruncu, ParcaTuruncu, GovdeSari, ParcaSari, GovdeBeyaz, ParcaBeyaz;
    /// <summary>Sky boxes by sky number.</summary>
    public Material? Gokyuzu1, Gokyuzu7, Gokyuzu8, Gokyuzu9, Gokyuzu10, Gokyuzu12, Gokyuzu13, Gokyuzu15;
    /// <summary>The sun, a directional light.</summary>
    public Light? Gunes;

    /// <summary>Lays out the chosen level's look: sun, the machine's start position, cartoon switch, fog, paint, sky.</summary>
    void SahneyiHazirla()
    {
        if (Gunes != null)
        {
            Gunes.Intensity = AnaMenu.IsikSiddeti;
            Gunes.Colour = new Colour(AnaMenu.IsikR / 255f, AnaMenu.IsikG / 255f, AnaMenu.IsikB / 255f, 255f);
        }
        if (Kepce != null)
            Kepce.Transform.Position = new Vector3(AnaMenu.KepceDefPosX, AnaMenu.KepceDefPosY, AnaMenu.KepceDefPosZ);

        CizgiFilmEfektKontrolu();

        Atmosphere.FogDensity = AnaMenu.SisYogunlugu;
        Atmosphere.FogColour = new Colour(AnaMenu.SisR / 255f, AnaMenu.SisG / 255f, AnaMenu.SisB / 255f, 255f);
        switch (AnaMenu.SisTipi)
        {
            case 0: Atmosphere.FogMode = FogMode.Linear; break;
            case 1: Atmosphere.FogMode = FogMode.Exponential; break;
            case 2: Atmosphere.FogMode = FogMode.ExponentialSquared; break;
        }
        if (AnaMenu.Sis == 1 && AnaMenu.CizgiFilmEtkisi == 0) Atmosphere.FogEnabled = true;
        else
        {
            Atmosphere.FogEnabled = false;
            Atmosphere.FogColour = new Colour(0f, 0f, 0f, 0f);
            Atmosphere.FogDensity = 0f;
        }

        (Texture? govde, Texture? parca, bool boya) = AnaMenu.ExcavatorRengi switch
        {
            0 => (GovdeTuruncu, ParcaTuruncu, true),
            1 => (GovdeSari, ParcaSari, true),
            2 => (GovdeBeyaz, ParcaBeyaz, true),
            _ => ((Texture?)null, (Texture?)null, false),
        };
        if (boya)
        {
            KepceGovdesiMat?.SetTexture(Material.MainTextureName, govde);
            KepceParcalariMat?.SetTexture(Material.MainTextureName, parca);
        }

        var gok = AnaMenu.SkyNo switch
        {
            1 => Gokyuzu1,
            7 => Gokyuzu7,
            8 => Gokyuzu8,
            9 => Gokyuzu9,
            10 => Gokyuzu10,
            12 => Gokyuzu12,
            13 => Gokyuzu13,
            15 => Gokyuzu15,
            _ => null,
        };
        bool bilinenGok = AnaMenu.SkyNo is 1 or 7 or 8 or 9 or 10 or 12 or 13 or 15;
        if (bilinenGok) Atmosphere.Sky = gok;
    }

    /// <summary>
    /// Every camera active in the scene now that carries the cartoon effect gets it switched on when cartoon
    /// rendering is on, off otherwise. Cameras without the effect, and inactive cameras, are left alone.
    /// </summary>
    public void CizgiFilmEfektKontrolu()
    {
        bool acik = AnaMenu.CizgiFilmEtkisi == 1;
        foreach (var o in Engine.AllObjects)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<Camera>() == null) continue;
            foreach (var efekt in o.GetComponents<GodToonEffect>()) efekt.Enabled = acik;
        }
    }
}
