/*
 * Checks the sorted grid coordinates that Santiye.AraziCizgileri gives for a landscape and its
 * work area: ends, symmetry about zero, a line on the work area's edge and the largest step
 * allowed in each zone.
 */
using Kazi;

namespace Kazi.Tests.Game.Seviyeler;

public class SantiyeTests
{
    [Theory]
    [InlineData(420f, 80f)]
    [InlineData(420f, 70f)]
    [InlineData(420f, 33f)]
    [InlineData(100f, 120f)] // a work area wider than the landscape: all of it flat, edge to edge
    public void TheLandscapeGridRunsEdgeToEdgeWithLinesOnTheWorkAreasEdgesAndFineSpacingOverTheNearHills(float boyut, float alan)
    {
        var c = Santiye.AraziCizgileri(boyut, alan);
        Assert.Equal(-boyut / 2f, c[0], 3);
        Assert.Equal(boyut / 2f, c[^1], 3);
        for (int i = 1; i < c.Length; i++) Assert.True(c[i] > c[i - 1], $"lines ascend: {c[i - 1]} then {c[i]}");
        for (int i = 0; i < c.Length; i++) Assert.Equal(-c[i], c[c.Length - 1 - i], 3);

        // A work area wider than the landscape is cut to it: 100 and 120 give 50, so each step
        // falls under the flat limit.
        float kenar = MathF.Min(alan, boyut) / 2f;
        Assert.Contains(c, x => MathF.Abs(x - kenar) < 1e-3f);
        for (int i = 1; i < c.Length; i++)
        {
            float a = MathF.Abs(c[i - 1]), b = MathF.Abs(c[i]), adim = c[i] - c[i - 1];
            // Judged by the step's outer end: with an edge at 40, a step ending at 100 is still
            // near hills.
            float uzak = MathF.Max(a, b) - kenar;
            if (uzak <= 1e-3f) Assert.True(adim <= 6.01f, $"flat work area: {adim} m between {c[i - 1]} and {c[i]}");
            else if (uzak <= 60f) Assert.True(adim <= 4.01f, $"near hills: {adim} m between {c[i - 1]} and {c[i]}");
            else Assert.True(adim <= 13f * 1.5f, $"far rim: {adim} m between {c[i - 1]} and {c[i]}");
        }
    }
}
