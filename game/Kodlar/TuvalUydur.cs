using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>Keeps its canvas's whole reference page inside the window whatever the window's shape: the page
/// follows the window's height when the window is wider than the page, else its width.</summary>
public class TuvalUydur : Component
{
    UiCanvas? tuval;

    protected override void OnStarted() => Uydur();

    protected override void OnFrame() => Uydur();

    void Uydur()
    {
        tuval ??= GetComponent<UiCanvas>();
        if (tuval != null) Uydur(tuval);
    }

    /// <summary>Fits a canvas's page to the window now (for a canvas drawn where no frame runs).</summary>
    public static void Uydur(UiCanvas tuval)
    {
        tuval.Scaling = CanvasScaling.MatchWidthOrHeight;
        float sayfa = tuval.ReferenceWidth / MathF.Max(1f, tuval.ReferenceHeight);
        tuval.Match = Screen.Width / (float)Math.Max(1, Screen.Height) >= sayfa ? 1f : 0f;
    }
}
