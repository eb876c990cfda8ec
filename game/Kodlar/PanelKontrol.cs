using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Turns a click or touch on one of the cockpit panel's 3D keys into a call of the panel's handler for that
/// key, and shows a hand cursor while the pointer rests over any key in the panel view. One sits on every
/// key; each watches the pointer by itself and routes only hits on its own key.
/// </summary>
public class PanelKontrol : Component
{
    /// <summary>The object name of the key this instance stands for.</summary>
    public string NesneKimligi = "";
    /// <summary>The object that carries the panel's handlers.</summary>
    public SceneObject? SenderObject;
    /// <summary>Layers of the panel keys, for the hover test.</summary>
    public int buttonLayer;
    public Texture? handCursor;
    /// <summary>The pixel of the hand picture that points (from its top-left corner).</summary>
    public Vector2 handHotspot;
    public bool isHoveringButton;
    public Camera? Kamera;


    protected override void OnStarted() => Kamera = SceneObject.Find(NesneAdlari.PanelKamerasi)?.GetComponent<Camera>();

    /// <summary>The handler of each key.</summary>
    public static string? Isleyici(string kimlik) => kimlik switch
    {
        "KontakAc" => nameof(PanelFonksiyonlar.KontakAcTouch),
        "BnTask" => nameof(PanelFonksiyonlar.TaskModeTouch),
        "BnMode" => nameof(PanelFonksiyonlar.ModeTouch),
        "BnLights" => nameof(PanelFonksiyonlar.LightsTouch),
        "BnKorna" => nameof(PanelFonksiyonlar.KornaCalTouch),
        "Bn1" => nameof(PanelFonksiyonlar.Bn1Touch),
        "Bn2" => nameof(PanelFonksiyonlar.Bn2Touch),
        "Bn3" => nameof(PanelFonksiyonlar.Bn3Touch),
        "Bn4" => nameof(PanelFonksiyonlar.Bn4Touch),
        _ => null,
    };

    public void OnMouseFareDown()
    {
        var isleyici = Isleyici(NesneKimligi);
        if (isleyici != null) SenderObject?.SendMessage(isleyici);
    }

    protected override void OnFrame()
    {
        if (Kamera == null) return;
        var isin = Kamera.ScreenPointToRay(Input.PointerPosition);

        // A press on a screen button belongs to the button, not to the key that may lie behind it; and over a
        // button the pointer is the interface's own, not the hand.
        if (Input.MouseDown(0) && !Interface.PointerOverUi &&
            Physics.Raycast(isin.Origin, isin.Direction, out var vurus) && vurus.Collider.SceneObject.Name == NesneKimligi)
            OnMouseFareDown();

        bool uzerinde = KameraPaleti.SeciliKamera == NesneAdlari.Kamera5 && !Interface.PointerOverUi &&
                        Physics.Raycast(isin.Origin, isin.Direction, out _, float.PositiveInfinity, buttonLayer);
        if (uzerinde)
        {
            if (!isHoveringButton)
            {
                UiCursor.Set(handCursor, handHotspot);
                isHoveringButton = true;
            }
        }
        else if (isHoveringButton)
        {
            UiCursor.Clear();
            isHoveringButton = false;
        }
    }
}
