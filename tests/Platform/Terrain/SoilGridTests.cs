using System.Numerics;
using Kazi.Platform;
using Xunit;

namespace Kazi.Tests.Platform;

public class SoilGridTests
{
    static SoilGrid Flat(int cells = 40, float height = 1f, SoilMaterial? material = null)
    {
        var g = new SoilGrid(cells, cells, 0.25f, material ?? SoilMaterial.Soil);
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
                g.SetColumn(i, j, 0f, height);
        return g;
    }

    static float MaxSlopeDegrees(SoilGrid g)
    {
        float worst = 0f;
        for (int j = 0; j < g.CellsZ; j++)
            for (int i = 0; i + 1 < g.CellsX; i++)
            {
                worst = MathF.Max(worst, MathF.Abs(g.Height(i + 1, j) - g.Height(i, j)));
                if (j + 1 < g.CellsZ) worst = MathF.Max(worst, MathF.Abs(g.Height(i, j + 1) - g.Height(i, j)));
            }
        return MathF.Atan(worst / g.CellSize) * 180f / MathF.PI;
    }

    [Fact]
    public void ADigCarryDumpCycleKeepsTheVolumeAndTheCutFollowsTheBox()
    {
        var g = Flat();
        double before = g.Volume;
        float carried = 0f;
        // A level box 1 m wide dragged along x at 0.7 m: it takes the columns down to its lower face, no further.
        for (int step = 0; step < 30; step++)
        {
            var centre = new Vector3(2f + step * 0.1f, 0.9f, 5f);
            carried += g.CutUnderBox(centre, Quaternion.Identity, new Vector3(0.5f, 0.2f, 0.5f), new Vector2(centre.X + 0.5f, 5f), 0.05f);
        }
        Assert.True(carried > 0.5f, $"cut {carried}");
        Assert.Equal(before, g.Volume + carried, 3);
        float trench = g.Height(20, 20);                 // x 5.1, z 5.1: under the box's path
        Assert.InRange(trench, 0.7f - 1e-4f, 0.95f);
        Assert.Equal(1f, g.Height(20, 35), 4);           // z 8.9: beside it, untouched until slumping
        Assert.True(g.IsFresh(20, 20));

        float placed = g.Deposit(7.5f, 7.5f, carried, 0.6f);
        Assert.Equal(carried, placed, 4);
        for (int i = 0; i < 400 && g.Slump(4); i++) { }
        Assert.Equal(before, g.Volume, 3);
        Assert.False(g.AnyAwake);
    }

    [Theory]
    [InlineData("soil", 34f)]
    [InlineData("sand", 30f)]
    [InlineData("coal", 38f)]
    [InlineData("gravel", 40f)]
    public void AColumnSteeperThanTheAngleRelaxesToItAndStops(string name, float angle)
    {
        var material = new[] { SoilMaterial.Soil, SoilMaterial.Sand, SoilMaterial.Coal, SoilMaterial.Gravel }.Single(m => m.Name == name);
        var g = Flat(32, 0.5f, material);
        g.Deposit(4f, 4f, 3f, 0.3f);                      // a tall spike
        double volume = g.Volume;
        Assert.True(MaxSlopeDegrees(g) > angle + 20f);
        int sweeps = 0;
        while (g.Slump(1) && sweeps < 5000) sweeps++;
        Assert.True(sweeps < 5000, "never settled");
        Assert.Equal(volume, g.Volume, 4);
        float slope = MaxSlopeDegrees(g);
        Assert.InRange(slope, angle - 6f, angle + 1f);    // at the angle (within a few mm per cell), no flatter
        var settled = Enumerable.Range(0, 32 * 32).Select(k => g.Height(k % 32, k / 32)).ToArray();
        g.Slump(10);
        Assert.Equal(settled, Enumerable.Range(0, 32 * 32).Select(k => g.Height(k % 32, k / 32)).ToArray());
    }

    [Fact]
    public void AFreshCutWallStandsSteeperUntilMaterialLandsOnIt()
    {
        var g = Flat(24, 1f);
        // a trench 0.5 m deep across the field, by a box whose lower face is at 0.5 m
        for (float z = 0.5f; z < 6f; z += 0.2f)
            g.CutUnderBox(new Vector3(3f, 0.7f, z), Quaternion.Identity, new Vector3(0.5f, 0.2f, 0.3f), new Vector2(3f, z), 1f);
        for (int i = 0; i < 200 && g.Slump(4); i++) { }
        float fresh = MaxSlopeDegrees(g);
        Assert.InRange(fresh, 50f, 61f);                  // the cut wall keeps most of its steepness
        float Wall(int j) => MathF.Atan(MathF.Abs(g.Height(9, j) - g.Height(10, j)) / g.CellSize) * 180f / MathF.PI;
        Assert.InRange(Wall(12), 50f, 61f);
        // a little spilled onto the wall's foot and top at z = 3 m disturbs it there
        g.Deposit(2.55f, 3.05f, 0.01f, 0.2f);
        g.Deposit(2.4f, 3.05f, 0.01f, 0.2f);
        for (int i = 0; i < 2000 && g.Slump(4); i++) { }
        Assert.InRange(Wall(12), 20f, 35f);
        Assert.InRange(Wall(2), 50f, 61f);                // far along the trench the wall still stands
    }

    [Fact]
    public void AFootprintPressesEachColumnOnceUntilItIsCoveredAgain()
    {
        var g = Flat(16, 0.5f);
        double before = g.Volume;
        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.05f);     // a machine a little nose up
        float first = g.PressUnderFootprint(new Vector3(2f, 0.5f, 2f), tilted, new Vector3(0.25f, 0.4f, 1f), 0.04f);
        Assert.Equal(2 * 8 * 0.04f * g.CellArea, first, 4);           // 2 x 8 cells under a 0.5 m x 2 m footprint
        Assert.Equal(0.46f, g.Height(8, 8), 4);
        Assert.Equal(0.5f, g.Height(6, 8), 4);                        // beside it: untouched
        Assert.Equal(0f, g.PressUnderFootprint(new Vector3(2f, 0.5f, 2f), tilted, new Vector3(0.25f, 0.4f, 1f), 0.04f));
        Assert.Equal(before - first, g.Volume, 4);
        g.Deposit(2.1f, 2.1f, 0.01f, 0.2f, disturb: false);           // heaped aside: still pressed
        Assert.Equal(0f, g.PressUnderFootprint(new Vector3(2f, 0.5f, 2f), tilted, new Vector3(0.25f, 0.4f, 1f), 0.04f));
        g.Deposit(2.1f, 2.1f, 0.01f, 0.2f);                           // covered: it gives way again
        Assert.True(g.PressUnderFootprint(new Vector3(2f, 0.5f, 2f), tilted, new Vector3(0.25f, 0.4f, 1f), 0.04f) > 0f);
    }

    [Fact]
    public void ABoxPushedThroughTheSoilHeapsItAheadAndKeepsTheVolume()
    {
        var g = Flat(40, 1f);
        double before = g.Volume;
        var half = new Vector3(0.5f, 0.2f, 0.5f);                     // its lower face 0.2 m below the surface
        float moved = 0f;
        // dragged 3 m along x at 1.5 m/s, the soil slumping between steps as it does in play
        for (int step = 0; step <= 120; step++)
        {
            moved += g.PushFromBox(new Vector3(2f + step * 0.025f, 1f, 5f), Quaternion.Identity, half, new Vector2(1f, 0f), 0.05f);
            g.Slump(3);
        }
        Assert.True(moved > 0.3f, $"pushed {moved}");
        Assert.Equal(before, g.Volume, 4);                             // nothing taken, nothing made
        string profil = string.Join(" ", Enumerable.Range(0, 32).Select(i => g.Height(i, 20).ToString("0.00")));
        for (int i = 10; i <= 16; i++)                                 // x 2.5 to 4.1: where the box passed, scraped near its lower face
            Assert.True(g.Height(i, 20) is > 0.8f - 1e-4f and < 0.86f, profil);
        float ahead = Enumerable.Range(22, 8).Max(i => g.Height(i, 20)); // x 5.5 to 7.5: the heap in front of it
        Assert.True(ahead > 1.1f, $"the heap ahead stands {ahead}");
        Assert.Equal(1f, g.Height(20, 34), 4);                        // z 8.6: beside the path, untouched
        Assert.Equal(1f, g.Height(4, 20), 4);                         // behind where it started
        for (int i = 0; i < 2000 && g.Slump(4); i++) { }
        Assert.Equal(before, g.Volume, 4);
        Assert.Equal(0f, g.PushFromBox(new Vector3(2f, 1f, 5f), Quaternion.Identity, half, Vector2.Zero, 0.05f));
    }

    [Theory]
    [InlineData(0f, 0.05f, true)]      // bare floor under a box resting on it: hard ground, nothing to take
    [InlineData(0.3f, 0.2f, false)]    // soil under the box: loose material within reach
    [InlineData(0f, 0.8f, false)]      // bare floor far below the box: the box does not stand on it
    public void UnderABoxTheLooseSoilAndTheBareFloorAreToldApart(float soil, float boxBottom, bool hard)
    {
        var g = Flat(16, soil);
        var half = new Vector3(0.5f, 0.2f, 0.5f);
        float loose = g.LooseUnderBox(new Vector3(2f, boxBottom + 0.2f, 2f), Quaternion.Identity, half, new Vector2(2.5f, 2f), 0.3f, out bool bare);
        Assert.Equal(hard, bare);
        if (soil > 0f) Assert.True(loose > 0.05f, $"loose {loose}");
        else Assert.Equal(0f, loose);
    }

    [Fact]
    public void BadInputIsClampedOrDroppedWithOneLineAndAccounted()
    {
        Log.Echo = false;
        Log.ClearRecent();
        try
        {
            var g = Flat(8, 0.3f);
            g.Name = "Test field";
            double before = g.Volume;
            // a box far below the floor takes the columns to the floor only
            float cut = g.CutUnderBox(new Vector3(1f, -5f, 1f), Quaternion.Identity, new Vector3(0.4f, 5.2f, 0.4f), new Vector2(1f, 1f), 100f);
            Assert.Equal(before - g.Volume, cut, 4);
            Assert.Equal(0f, g.Thickness(4, 4), 6);
            Assert.Equal(0f, g.CutUnderBox(new Vector3(float.NaN, 0, 0), Quaternion.Identity, Vector3.One, Vector2.Zero, 1f));
            Assert.Equal(0f, g.Deposit(-1f, 1f, 0.5f, 0.3f));
            Assert.Equal(0f, g.Deposit(1f, 50f, 0.25f, 0.3f));
            Assert.Equal(0f, g.Deposit(float.NaN, 1f, 0.5f, 0.3f));
            Assert.Equal(0f, g.Deposit(1f, 1f, float.PositiveInfinity, 0.3f));
            Assert.Equal(1.25, g.DroppedVolume, 5);
            Assert.Equal(before, g.Volume + cut + 0, 4);
            var errors = Log.Recent.Where(l => l.Level == Log.Level.Error && l.Text.StartsWith("Test field")).ToList();
            Assert.Equal(2, errors.Count);                // non-number, outside: one line each
            // Reaching the floor is ordinary digging: one information line, however often it happens.
            g.CutUnderBox(new Vector3(2f, -5f, 2f), Quaternion.Identity, new Vector3(0.4f, 5.2f, 0.4f), new Vector2(2f, 2f), 100f);
            var floor = Log.Recent.Where(l => l.Text.StartsWith("Test field") && l.Text.Contains("floor")).ToList();
            Assert.Equal(Log.Level.Info, Assert.Single(floor).Level);
        }
        finally { Log.Echo = true; }
    }
}
