/*
 * Times 20000 frames of HeadlessHost in five repetitions for each component count, and prints the
 * median, lowest and highest rate.
 */
using System.Diagnostics;
using Kazi.Platform;

namespace Kazi.Bench;

/// <summary>Frames per second of the headless host with an empty scene and with 1000 idle components.</summary>
[Benchmark("empty-scene")]
static class EmptySceneBench
{
    sealed class Idle : Component
    {
        public int Count;
        protected override void OnFrame() => Count++;
        protected override void OnPhysicsStep() => Count++;
    }

    public static int Run(string[] args)
    {
        Log.Echo = false;
        foreach (int components in new[] { 0, 1000 })
        {
            var rates = new List<double>();
            for (int rep = 0; rep < 5; rep++)
            {
                // The scene is reset and filled before the clock starts, so neither cost enters
                // the rate.
                Engine.Reset();
                for (int i = 0; i < components; i++) new SceneObject("o" + i).AddComponent<Idle>();
                const int frames = 20000;
                var sw = Stopwatch.StartNew();
                for (int f = 0; f < frames; f++) HeadlessHost.Frame(1f / 60f);
                rates.Add(frames / sw.Elapsed.TotalSeconds);
            }
            // Sorting puts the lowest rate at 0, the median at 2 and the highest at 4; these
            // indexes fit five repetitions only.
            rates.Sort();
            Console.WriteLine($"headless, {components} components: median {rates[2]:0} frames/s (min {rates[0]:0}, max {rates[4]:0})");
        }
        return 0;
    }
}
