using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>A clean engine and a clock of 0.02 s frames (one physics step each) with injected input.</summary>
static class Dunya
{
    public const float Adim = 0.02f;

    public static void Temizle() => SahneDuzenegi.Temizle(7);

    /// <summary>One frame with the input written by <paramref name="girdi"/>.</summary>
    public static void Kare(Action? girdi = null)
    {
        Input.BeginFrame();
        girdi?.Invoke();
        Input.EndWrite();
        Engine.Tick(Adim);
    }

    public static void Kareler(int n)
    {
        for (int i = 0; i < n; i++) Kare();
    }
}
