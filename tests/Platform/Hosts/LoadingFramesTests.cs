using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Platform.Rendering;

namespace Kazi.Tests.Platform.Hosts;

/// <summary>The window's loading frames: a staged scene built with the loading screen drawn between its stages,
/// its meshes and textures on the GPU before its first frame.</summary>
public class LoadingFramesTests
{
    [GlFact]
    public void TheStagesRunBetweenLoadingFramesAndTheSceneArrivesUploaded()
    {
        using var window = new GlWindow();
        var drawn = new List<(int index, float progress, int objects)>();
        var loaded = new List<int>();
        var (draw, upload) = (HostEvents.DrawLoading, HostEvents.UploadAhead);
        var renderers = new List<MeshRenderer>();
        IEnumerable<float> Build()
        {
            for (int i = 0; i < 4; i++)
            {
                var tex = new Texture(TexturePresets.Concrete(32));
                renderers.Add(GlRenderingTests.AddMesh("part" + i, MeshBuilder.Box(Vector3.One * (i + 1)), Material.CreateLit(Colour.White, tex), Vector3.UnitX * i));
                // A stage longer than a loading frame, so that a frame is drawn after each.
                Thread.Sleep(45);
                yield return (i + 1) / 4f;
            }
        }
        Scenes.RegisterStaged(20, Build);
        void OnLoaded(int index) => loaded.Add(index);
        Scenes.Loaded += OnLoaded;
        HostEvents.DrawLoading = (index, progress) => drawn.Add((index, progress, renderers.Count));
        HostEvents.UploadAhead = Renderer.UploadAhead;
        Scenes.StageLoads = true;
        try
        {
            Scenes.LoadFirst(20);
            Scenes.ProcessPendingLoad();
            new LoadingFrames(null).Run();
        }
        finally
        {
            Scenes.StageLoads = false;
            Scenes.Loaded -= OnLoaded;
            (HostEvents.DrawLoading, HostEvents.UploadAhead) = (draw, upload);
        }

        Assert.False(Scenes.Loading);
        Assert.Equal(new[] { 20 }, loaded);
        Assert.True(drawn.Count >= 4, $"{drawn.Count} loading frames for four long stages");
        Assert.All(drawn, d => Assert.Equal(20, d.index));
        // The bar only grows, and each frame shows the build as far as it had come.
        for (int i = 1; i < drawn.Count; i++) Assert.True(drawn[i].progress >= drawn[i - 1].progress);
        Assert.Equal(new[] { 1, 2, 3, 4 }, drawn.Take(4).Select(d => d.objects));
        Assert.All(drawn, d => Assert.InRange(d.progress, 0f, 1f));
        Assert.Equal(1f, Renderer.UploadAhead(TimeSpan.Zero)); // every renderer's mesh and textures are up already
    }
}
