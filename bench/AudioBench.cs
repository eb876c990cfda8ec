/*
 * Takes the clip names from SesKutuphanesi once, then runs three timed parts in turn. The first
 * two call Yap and drop the results, so only building is timed. The third builds its clips before
 * the clock starts and plays them through a new Mixer each round. The times collect in lists that
 * Median reduces to the printed figures.
 */
using System.Diagnostics;
using Kazi;
using Kazi.Platform;

namespace Kazi.Bench;

/// <summary>
/// Sound start-up cost and mixing cost. Prints medians over several rounds:
/// - building every clip of the game in parallel, as the game does at start-up (fresh each round);
/// - each clip built alone, the slowest first;
/// - mixing a busy scene (4 loops and 12 one-shots) per second of sound.
/// </summary>
[Benchmark("audio")]
public static class AudioBench
{
    /// <summary>Options: the number of rounds (7).</summary>
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 7;
        var names = SesKutuphanesi.Adlar.ToArray();

        var all = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            var sw = Stopwatch.StartNew();
            Parallel.ForEach(names, ad => SesKutuphanesi.Yap(ad));
            all.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"audio.build_all_parallel_ms median {Median(all):0.0} (first {all[0]:0.0}, rounds {rounds}, clips {names.Length}, cores {Environment.ProcessorCount})");

        var each = names.ToDictionary(ad => ad, _ => new List<double>());
        // Three passes at most: with 7 rounds each clip still gets 3 samples.
        for (int i = 0; i < Math.Min(rounds, 3); i++)
            foreach (var ad in names)
            {
                var sw = Stopwatch.StartNew();
                SesKutuphanesi.Yap(ad);
                each[ad].Add(sw.Elapsed.TotalMilliseconds);
            }
        // Adds the clips' own medians, so one slow build can shift only its own clip's share.
        double sum = each.Values.Sum(Median);
        Console.WriteLine($"audio.build_all_sequential_ms median-sum {sum:0.0}");
        foreach (var (ad, t) in each.OrderByDescending(p => Median(p.Value)).Take(8))
            Console.WriteLine($"  {ad,-16} {Median(t),7:0.0} ms");

        var clips = names.Select(SesKutuphanesi.Yap).ToArray();
        var loops = clips.Where(c => SesKutuphanesi.Donguler.Contains(c.Name)).Take(4).ToArray();
        var shots = clips.Where(c => !SesKutuphanesi.Donguler.Contains(c.Name)).ToArray();
        var mix = new List<double>();
        var block = new float[2 * 512];
        const int seconds = 10;
        for (int i = 0; i < rounds; i++)
        {
            var mixer = new Mixer();
            foreach (var c in loops) mixer.PlayLoop(c, 0.5f);
            for (int k = 0; k < 12; k++) mixer.PlayOneShot(shots[k % shots.Length], 0.5f, 0.9f + 0.02f * k);
            var sw = Stopwatch.StartNew();
            // Integer division drops a last partial block: a rate of 48000 would give 480000 / 512
            // = 937 blocks.
            for (int f = 0; f < seconds * Mixer.SampleRate / 512; f++)
            {
                mixer.Render(block);
                if (f % 20 == 0) mixer.PlayOneShot(shots[f % shots.Length], 0.5f);
            }
            // Each round mixes ten seconds, so 50 ms of work is stored as 5 ms, printed below as
            // 0.50 % of a core.
            mix.Add(sw.Elapsed.TotalMilliseconds / seconds);
        }
        Console.WriteLine($"audio.mix_ms_per_second_of_sound median {Median(mix):0.00} (16 voices, {100 * Median(mix) / 1000:0.00} % of one core)");
        return 0;
    }

    static double Median(List<double> v)
    {
        // Sorts a copy, so all[0] stays the first round's time. An even count averages the middle
        // two: 1, 2, 4, 9 gives 3.
        var s = v.OrderBy(x => x).ToArray();
        return s.Length == 0 ? 0 : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
