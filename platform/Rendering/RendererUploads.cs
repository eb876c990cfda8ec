using System.Diagnostics;

namespace Kazi.Platform.Rendering;

public static unsafe partial class Renderer
{
    /// <summary>
    /// Puts the meshes and textures of every listed renderer on the GPU ahead of the frame that first draws them,
    /// spending about the time given; returns the share of the renderers whose uploads are done (1: all). A scene
    /// just built has hundreds of them, and uploading them all inside its first frame would stall that frame; the
    /// window host calls this between loading frames instead. Changes nothing a frame would not have done itself.
    /// </summary>
    public static float UploadAhead(TimeSpan budget)
    {
        var live = MeshRenderer.Live;
        if (live.Count == 0 || !Initialize()) return 1f;
        long start = Stopwatch.GetTimestamp();
        int done = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var r = live[i];
            if (r.Mesh is { } mesh && !GpuMesh.IsCurrent(mesh))
            {
                if (Stopwatch.GetElapsedTime(start) >= budget) continue;
                GpuMesh.For(mesh);
            }
            if (r.Material is { } m && !TexturesCurrent(m))
            {
                if (Stopwatch.GetElapsedTime(start) >= budget) continue;
                PrepareTextures(m);
            }
            done++;
        }
        return done / (float)live.Count;
    }

    static bool TexturesCurrent(Material m)
    {
        foreach (var t in m.textures.Values)
            if (t != null && !GpuImages.IsCurrent(t)) return false;
        return true;
    }
}
