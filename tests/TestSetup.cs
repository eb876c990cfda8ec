using System.Runtime.CompilerServices;

namespace Kazi.Tests;

static class TestSetup
{
    /// <summary>
    /// Points the user's configuration and data folders at scratch folders before any test runs, so no
    /// test can read or overwrite the player's real files, even one that never chooses a file of its own.
    /// </summary>
#pragma warning disable CA2255 // a test assembly is the one place this belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void KeepTestsAwayFromTheUsersFiles()
    {
        var scratch = Path.Combine(Path.GetTempPath(), "kazi-tests-config-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        Directory.CreateDirectory(Path.Combine(scratch, "data"));
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", scratch);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(scratch, "data"));
    }
}
