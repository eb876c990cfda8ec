using System.Numerics;
using Kazi.Platform;
using Xunit;

namespace Kazi.Tests.Platform;

public class SoilFieldTests : PhysicsFixture
{
    /// <summary>A 10 m x 10 m field of soil 1 m thick on a floor at y = 0, centred on (x, 0, z).</summary>
    static SoilField Field(Vector3 at)
    {
        var o = new SceneObject("Toprak", null, false) { Tag = "ToprakYuzey" };
        o.Transform.Position = at;
        var f = o.AddComponent<SoilField>();
        f.Shape(40, 40, 0.25f, SoilMaterial.Soil, (_, _) => 1f, (_, _) => 0f);
        o.SetActive(true);
        return f;
    }

    [Fact]
    public void TheColliderFollowsTheSurfaceABallDroppedIntoADugHoleRestsAtItsBottom()
    {
        var f = Field(new Vector3(3f, 0f, -2f));
        Steps(2);
        var ball = Ball("Top", new Vector3(3.1f, 3f, -2.1f), 0.2f);
        ball.Drag = 1f;
        Steps(100);
        Assert.InRange(ball.Transform.Position.Y, 1.15f, 1.25f);   // on the untouched surface

        // dig a hole 0.6 m deep and 1.5 m wide under the ball (a box whose lower face is at 0.4 m)
        float cut = 0f;
        for (int i = 0; i < 5; i++)
            cut += f.CutUnderBox(new Vector3(3f, 0.9f, -2f), Quaternion.Identity, new Vector3(0.75f, 0.5f, 0.75f), new Vector3(3f, 0.4f, -2f), 2f);
        Assert.True(cut > 1f);
        ball.WakeUp();
        Steps(150);
        float bottom = f.SurfaceHeightAt(ball.Transform.Position);
        Assert.True(bottom < 0.75f, $"the hole's bottom under the ball is at {bottom}");
        Assert.InRange(ball.Transform.Position.Y, bottom + 0.15f, bottom + 0.26f);
        var hit = Physics.Raycast(new Vector3(3.4f, 5f, -2.3f), -Vector3.UnitY);
        Assert.NotNull(hit);
        Assert.Equal(f.SurfaceHeightAt(new Vector3(3.4f, 0f, -2.3f)), hit!.Value.Point.Y, 2);
        Assert.Equal("ToprakYuzey", hit.Value.Collider!.SceneObject.Tag);
        Assert.Same(f, SoilField.Of(hit.Value.Collider));
    }

    [Fact]
    public void OnlyChunksWhoseCellsChangedAreRedrawnAndRebuilt()
    {
        var f = Field(Vector3.Zero);
        Steps(2);
        var renderers = f.SceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(9, renderers.Count);                          // 40 x 40 cells in chunks of 16: 3 x 3
        int[] Versions() => renderers.Select(r => r.Mesh!.Version).ToArray();
        var before = Versions();
        Steps(3);
        Engine.Tick(0.001f);
        Assert.Equal(before, Versions());                           // nothing changed: nothing redrawn

        // a deposit in the middle of the south-west chunk
        f.Deposit(new Vector3(-3f, 0f, -3f), 0.01f, 0.2f);
        Steps(1);
        var after = Versions();
        var changed = Enumerable.Range(0, 9).Where(k => after[k] != before[k]).Select(k => renderers[k].SceneObject.Name).ToArray();
        Assert.Equal(new[] { "Toprak0_0" }, changed);
    }

    [Fact]
    public void TheLedgerReportsStartAndEndWithWhatIsCarriedAndDropped()
    {
        var f = Field(Vector3.Zero);
        Steps(1);
        double start = SoilLedger.StartVolume;
        Assert.Equal(100.0, start, 2);                              // 10 m x 10 m x 1 m
        float cut = f.CutUnderBox(new Vector3(0f, 1f, 0f), Quaternion.Identity, new Vector3(0.5f, 0.3f, 0.5f), new Vector3(0.5f, 0.7f, 0f), 0.6f);
        SoilLedger.Carried += cut;
        Assert.Equal(start, SoilLedger.Total, 4);
        SoilLedger.Carried -= cut;
        Assert.Equal(0f, f.Deposit(new Vector3(20f, 0f, 0f), cut, 0.5f));   // outside: refused, but still counted
        Assert.Equal(start, SoilLedger.Total, 4);
        Assert.Equal(cut, SoilLedger.Moved, 4);
    }

    /// <summary>The colour drawn at the field's mesh corner nearest to world point (x, z).</summary>
    static Colour ColourAt(SoilField f, float x, float z)
    {
        Colour best = default;
        float nearest = float.MaxValue;
        foreach (var r in f.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Mesh!;
            for (int v = 0; v < m.Positions.Count; v++)
            {
                var p = r.SceneObject.Transform.TransformPoint(m.Positions[v]);
                float d = (p.X - x) * (p.X - x) + (p.Z - z) * (p.Z - z);
                if (d < nearest) { nearest = d; best = m.Colours[v]; }
            }
        }
        return best;
    }

    [Fact]
    public void GroundATrackPressedIsDrawnInTheMoistTintUntilSoilIsPouredOverIt()
    {
        var f = Field(Vector3.Zero);
        Steps(1);
        Engine.Tick(0.001f);
        Assert.Equal(1f, ColourAt(f, 2f, 0f).R, 3);

        // a track 0.5 m wide and 3 m long on the surface along z at x = 2, its soil pushed out towards x = 3
        float pressed = f.Press(new Vector3(2f, 1f, 0f), Quaternion.Identity, new Vector3(0.25f, 0.4f, 1.5f), 0.04f, new Vector3(3f, 1f, 0f));
        Assert.True(pressed > 0.05f);
        Steps(1);
        Engine.Tick(0.001f);
        var tint = SoilMaterial.Soil.FreshTint;
        var rut = ColourAt(f, 2f, 0f);
        Assert.Equal(tint.R, rut.R, 2);
        Assert.Equal(tint.B, rut.B, 2);
        Assert.Equal(1f, ColourAt(f, 2f, 3f).R, 3);                 // beyond the track's end
        Assert.Equal(1f, ColourAt(f, -2f, 0f).R, 3);                // elsewhere

        // soil poured over the rut covers it: the loose surface shows again
        f.Deposit(new Vector3(2f, 1f, 0f), 0.3f, 0.6f);
        Steps(1);
        Engine.Tick(0.001f);
        Assert.Equal(1f, ColourAt(f, 2f, 0f).R, 3);
    }
}
