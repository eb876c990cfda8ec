using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Closes the open camera list after some seconds without use (the pointer over it counts as use), so a list
/// opened by a camera key or left open does not stay over the view. Choosing a camera from the open list
/// already closes it (the palette toggles it); its button still opens and closes it.
/// </summary>
public class KameraListesiKapatici : Component
{
    public float Sure = 4f;
    float kalan;

    protected override void OnEnabled() => kalan = Sure;

    protected override void OnLateFrame()
    {
        var yer = GetComponent<UiRect>();
        if (yer != null && yer.ScreenRect.Contains(Input.PointerPosition)) kalan = Sure;
        kalan -= Time.RealFrameTime;
        if (kalan <= 0f) SceneObject.SetActive(false);
    }
}
