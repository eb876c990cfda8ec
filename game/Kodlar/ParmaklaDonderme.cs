using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Turns its object about the vertical axis while one finger (or the mouse) slides sideways across the upper
/// half of the screen and both on-screen joysticks rest: 5 degrees for every frame in which the finger moves
/// sideways by more than 2 pixels. It also keeps the object level, every frame.
/// </summary>
public class ParmaklaDonderme : Component
{
    public VirtualJoystick? SolJs, SagJs;
    /// <summary>A joystick axis below this (absolute) counts as resting.</summary>
    public float joystickTolerans = 0.15f;
    /// <summary>Half the screen height in pixels: touches above it turn the view.</summary>
    public int EkranDikey;
    public Vector2 ParmakPozisyonu, ParmakSonPosizyonu, ParmakHareketEderken;
    public float HareketYonuX, HareketYonuY;
    /// <summary>Turning by finger is allowed; set when any instance starts.</summary>
    public static bool DondermeIzni;

    const float AdimAcisi = 5f;
    const float EnAzKayma = 2f;

    protected override void OnStarted()
    {
        EkranDikey = Screen.Height / 2;
        DondermeIzni = true;
    }

    /// <summary>True when all four joystick axes are below the tolerance.</summary>
    public bool JoysticklerBosta()
    {
        foreach (float eksen in new[] { SolJs?.Vertical ?? 0f, SolJs?.Horizontal ?? 0f, SagJs?.Vertical ?? 0f, SagJs?.Horizontal ?? 0f })
            if (!(MathF.Abs(eksen) < joystickTolerans)) return false;
        return true;
    }

    protected override void OnFrame()
    {
        // The window can be resized while playing; the middle line follows it.
        EkranDikey = Screen.Height / 2;
        if (JoysticklerBosta() && Input.TouchCount > 0)
        {
            var dokunma = Input.Touches[0];
            if (dokunma.Position.Y > EkranDikey && DondermeIzni) DokunmaSistemi();
        }
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0f, e.Y, 0f);
    }

    void DokunmaSistemi()
    {
        if (Input.TouchCount != 1) return;
        var d = Input.Touches[0];
        switch (d.Phase)
        {
            case TouchPhase.Began:
                ParmakPozisyonu = ParmakSonPosizyonu = ParmakHareketEderken = Vector2.Zero;
                HareketYonuX = HareketYonuY = 0f;
                ParmakPozisyonu = d.Position;
                break;
            case TouchPhase.Moved:
                ParmakSonPosizyonu = ParmakPozisyonu;
                ParmakHareketEderken = d.Position - ParmakPozisyonu;
                ParmakPozisyonu = d.Position;
                HareketYonuX = ParmakHareketEderken.X / Math.Max(1, Screen.Width);
                HareketYonuY = ParmakHareketEderken.Y / Math.Max(1, Screen.Height);
                float x = ParmakHareketEderken.X;
                if ((x > EnAzKayma || x < -EnAzKayma) && MathF.Abs(x) > MathF.Abs(ParmakHareketEderken.Y))
                {
                    var e = Transform.EulerAngles;
                    Transform.EulerAngles = new Vector3(e.X, e.Y + (HareketYonuX > 0f ? AdimAcisi : -AdimAcisi), e.Z);
                    HareketYonuX = HareketYonuY = 0f;
                }
                break;
            case TouchPhase.Stationary:
                ParmakSonPosizyonu = ParmakPozisyonu;
                ParmakPozisyonu = d.Position;
                HareketYonuX = HareketYonuY = 0f;
                break;
            default:
                HareketYonuX = HareketYonuY = 0f;
                break;
        }
    }
}
