using System.Globalization;
using Kazi.Platform;

namespace Kazi;

/// <summary>The game executable's command line.</summary>
public sealed class KomutSatiri
{
    public readonly HostOptions Host = new();
    public string? Level;
    public string? PrefsPath;
    public int? Seed;
    public string? Demo;
    public bool Help;
    /// <summary>Every sign-in to the game service ends "Canceled", so the signed-out paths can be played.</summary>
    public bool GirisBasarisiz;
    /// <summary>--fixed-resolution: the window draws the scene at the chosen resolution however slow frames get.</summary>
    public bool SabitCozunurluk;
    /// <summary>--record FILE: the run's inputs written as an input script that replays it.</summary>
    public string? KayitYolu;

    /// <summary>The largest window or render side the command line accepts (the hosts' textures stop there).</summary>
    public const int EnBuyukKenar = 16384;

    /// <summary>The seed of a scripted run without --seed, so that the script replays the same way every time.</summary>
    public const int BetikTohumu = 1;

    public const string Usage = """
        kazi [options]
          --level LevelN        straight into the game scene with that catalogue entry (Level1 .. Level12),
                                or TestYard for the test yard
          --headless            no window (implies a fixed frame time)
          --frames N            quit after N frames
          --size WxH            window / render size (default 1280x720, 64 to 16384 a side)
          --screenshot PATH     write the last frame as PNG (window host)
          --loading-screenshot PATH
                                write the loading screen as PNG, once, half-way through a level's load (window host)
          --prefs PATH          use this preference file instead of the user's
          --seed N              seed the random generator (a run with --input has a fixed seed without it)
          --stats               at exit print one JSON line of run figures
          --demo NAME           a demonstration scene of the platform
          --input FILE          replay an input script
          --record FILE         write the run's inputs as an input script that replays it (with --input)
          --signin-fails        every sign-in to the game service is cancelled
          --fixed-resolution    never lower the scene's resolution while frames are slow
          --help                this text
        """;

    /// <summary>Read the arguments; a mistake throws FormatException with a message for the player.</summary>
    public static KomutSatiri Parse(IReadOnlyList<string> args)
    {
        var k = new KomutSatiri();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            int Int(string s, int min, int max = int.MaxValue)
            {
                if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
                    throw new FormatException(max == int.MaxValue
                        ? $"{a}: '{s}' is not a whole number of at least {min}"
                        : $"{a}: '{s}' is not a whole number from {min} to {max}");
                return v;
            }
            switch (a)
            {
                case "--level":
                {
                    var level = Next();
                    if (!Sahneler.LevelAdlari.Contains(level))
                        throw new FormatException($"--level: no level named '{level}'; the levels are {string.Join(", ", Sahneler.LevelAdlari)}");
                    k.Level = level;
                    break;
                }
                case "--headless": k.Host.Headless = true; break;
                case "--frames": k.Host.Frames = Int(Next(), 1); break;
                case "--size":
                {
                    var s = Next();
                    var parts = s.Split('x', 'X');
                    if (parts.Length != 2) throw new FormatException($"--size: '{s}' is not WxH");
                    k.Host.Width = Int(parts[0], 64, EnBuyukKenar);
                    k.Host.Height = Int(parts[1], 64, EnBuyukKenar);
                    break;
                }
                case "--screenshot": k.Host.ScreenshotPath = Next(); break;
                case "--loading-screenshot": k.Host.LoadingScreenshotPath = Next(); break;
                case "--prefs": k.PrefsPath = Next(); break;
                case "--seed":
                {
                    var s = Next();
                    if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        throw new FormatException($"--seed: '{s}' is not a whole number");
                    k.Seed = seed;
                    break;
                }
                case "--stats": k.Host.Stats = true; break;
                case "--demo": k.Demo = Next(); break;
                case "--input": k.Host.InputFile = Next(); break;
                case "--record": k.KayitYolu = Next(); break;
                case "--signin-fails": k.GirisBasarisiz = true; break;
                case "--fixed-resolution": k.SabitCozunurluk = true; break;
                case "--help" or "-h": k.Help = true; break;
                default: throw new FormatException($"unknown option '{a}'");
            }
        }
        return k;
    }

    /// <summary>The random generator's seed: --seed, else a fixed one for an input script (its replays must
    /// match), else the clock.</summary>
    public int Tohum => Seed ?? (Host.InputFile != null ? BetikTohumu : Environment.TickCount);

    /// <summary>Only a person at the window may have a link opened in the browser; headless and scripted runs
    /// only record the links they would open.</summary>
    public bool TarayiciAcilabilir => !Host.Headless && Host.InputFile == null;
}
