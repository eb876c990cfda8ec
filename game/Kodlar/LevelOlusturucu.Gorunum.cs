using System.Numerics;
using Kazi.Platform;

namespace Kazi;

public partial class LevelOlusturucu
{
    /// <summary>Lays out the chosen level's look: sun, the machine's start position, cartoon switch, fog, paint, sky.</summary>
    void SahneyiHazirla()
    {
        if (Kepce != null)
            Kepce.Transform.Position = new Vector3(AnaMenu.KepceDefPosX, AnaMenu.KepceDefPosY, AnaMenu.KepceDefPosZ);
    }
}
