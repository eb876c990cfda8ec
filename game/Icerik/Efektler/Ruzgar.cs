using System.Numerics;

namespace Kazi.Icerik.Efektler;

/// <summary>The breeze over every site: dust and smoke lean with it, metres per second squared.</summary>
public static class Ruzgar
{
    public static readonly Vector3 Itme = new(0.55f, 0f, 0.25f);
}
