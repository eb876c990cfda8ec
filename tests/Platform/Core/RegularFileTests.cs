/*
 * Checks how RegularFile.Read answers for files just under, at and just over a size limit, and for
 * paths that lead to no ordinary file. xUnit builds a new instance for each test case, so each
 * case gets a folder of its own from the constructor and gives it up in Dispose.
 */
using Kazi.Platform;

namespace Kazi.Tests.Platform.Core;

public sealed class RegularFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "kazi-regular-" + Guid.NewGuid().ToString("N"));

    public RegularFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A folder that can't be deleted, say because a file in it is still held open, must not
        // fail a test whose checks have passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(9, 10, true)]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(200_000, 200_000, true)]   // read in several pieces, the buffer grown to the whole file
    [InlineData(200_001, 200_000, false)]
    public void AFileIsReadWholeUpToTheLimitAndRefusedPastIt(int size, int limit, bool read)
    {
        var file = Path.Combine(dir, "f");
        var content = new byte[size];
        // Seeding with the size gives the same bytes on each run, so a mismatch can be repeated.
        new Random(size).NextBytes(content);
        File.WriteAllBytes(file, content);

        var outcome = RegularFile.Read(file, limit, out var bytes, out var problem);
        Assert.Equal(read ? RegularFile.Outcome.Read : RegularFile.Outcome.TooLarge, outcome);
        if (read)
        {
            Assert.Equal(content, bytes);
            Assert.Null(problem);
        }
        else Assert.Contains("larger than", problem);
    }

    /// <summary>
    /// Only Missing comes without a problem text; the two Unreadable cases must say what stood in
    /// the way.
    /// </summary>
    [Fact]
    public void NothingThereAFolderAndAFileInsideAFileAreToldApart()
    {
        Assert.Equal(RegularFile.Outcome.Missing, RegularFile.Read(Path.Combine(dir, "none"), 10, out _, out var none));
        Assert.Null(none);
        Assert.Equal(RegularFile.Outcome.Unreadable, RegularFile.Read(dir, 10, out _, out var folder));
        Assert.Equal("it is a folder", folder);
        if (!OperatingSystem.IsLinux()) return;
        // A path through a plain file is no first run: it can never be created, so it is reported.
        var file = Path.Combine(dir, "plain");
        File.WriteAllText(file, "x");
        Assert.Equal(RegularFile.Outcome.Unreadable, RegularFile.Read(Path.Combine(file, "below"), 10, out _, out var below));
        Assert.False(string.IsNullOrEmpty(below));
    }
}
