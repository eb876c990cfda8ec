using Kazi.Platform;

namespace Kazi;

/// <summary>
/// V switches between the game scene's views (the general view behind the machine and the seat in the cab):
/// one camera is on at a time. Stands in for the camera palette until the cab's cameras are part of the scene.
/// </summary>
public class KameraSecici : Component
{
    public Camera[] Kameralar = [];
    public int Secili;

    protected override void OnStarted() => Sec(Secili);

    protected override void OnFrame()
    {
        if (Input.KeyDown(Key.V) && Kameralar.Length > 0) Sec((Secili + 1) % Kameralar.Length);
    }

    public void Sec(int i)
    {
        Secili = i;
        for (int k = 0; k < Kameralar.Length; k++)
            if (Kameralar[k] != null) Kameralar[k].SceneObject.SetActive(k == i);
    }
}
