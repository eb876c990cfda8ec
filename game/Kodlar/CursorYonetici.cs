using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>Hides the mouse pointer after <see cref="idleTime"/> seconds without mouse activity and shows it
/// again at the next move, click or scroll.</summary>
public class CursorYonetici : Component
{
    public float idleTime = 10f;
    public float timer;
    public Vector3 lastMousePosition;
    public bool cursorHidden;

    static Vector3 Imlec => new(Input.PointerPosition, 0f);

    protected override void OnStarted()
    {
        lastMousePosition = Imlec;
        Cursor.Visible = true;
    }

    protected override void OnFrame()
    {
        var konum = Imlec;
        bool etkinlik = (konum - lastMousePosition).LengthSquared() >= 9.99999944e-11f ||
                        Input.MouseDown(0) || Input.MouseDown(1) || Input.Scroll != 0f;
        if (etkinlik)
        {
            timer = 0f;
            if (cursorHidden)
            {
                Cursor.Visible = true;
                cursorHidden = false;
            }
        }
        else
        {
            timer += Time.FrameTime;
            if (timer >= idleTime && !cursorHidden)
            {
                Cursor.Visible = false;
                cursorHidden = true;
            }
        }
        lastMousePosition = konum;
    }

    // The pointer is the whole program's: a scene that leaves while it is hidden must not take it along.
    protected override void OnDisabled()
    {
        if (!cursorHidden) return;
        Cursor.Visible = true;
        cursorHidden = false;
    }
}
