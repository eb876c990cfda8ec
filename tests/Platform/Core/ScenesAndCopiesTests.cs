/*
 * Covers changing scenes, copying object trees and finding objects by name. Scenes are registered
 * as builder callbacks under an index; a load asked for inside a frame is carried out when that
 * frame ends, and only objects marked to be kept live through it. The copy test builds a template
 * whose fields point inside and outside its own tree, then checks where the copy's fields point.
 * Scenes and objects are engine-wide state, so the constructor resets the engine before each test.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Core;

public class ScenesAndCopiesTests
{
    public ScenesAndCopiesTests()
    {
        Engine.Reset();
        Log.Echo = false;
    }

    sealed class Listener : Component
    {
        public readonly List<int> Loaded = new();
        /// <summary>
        /// Scenes.Loaded is static and would go on calling a destroyed component, so the
        /// subscription made at creation is taken back at destruction.
        /// </summary>
        protected override void OnCreated() => Scenes.Loaded += OnLoaded;
        protected override void OnDestroyed() => Scenes.Loaded -= OnLoaded;
        void OnLoaded(int index) => Loaded.Add(index);
    }

    sealed class Loader : Component
    {
        public int Target;
        public bool SawOwnObjectAfterAsking;
        protected override void OnFrame()
        {
            Scenes.Load(Target);
            // Looks for its own object straight after asking: it is still found only if the load
            // has not happened inside the call.
            SawOwnObjectAfterAsking = SceneObject.Find("scene-a-object") != null;
        }
    }

    [Fact]
    public void AKeptObjectSurvivesALoadAndHearsOfIt()
    {
        Scenes.Register(0, () => new SceneObject("scene-a-object").AddComponent<Loader>().Target = 1);
        Scenes.Register(1, () => _ = new SceneObject("scene-b-object"));
        // Loaded before the listener exists, so the listener's list may later hold scene 1 alone.
        Scenes.LoadNow(0);
        var keeper = new SceneObject("keeper");
        var listener = keeper.AddComponent<Listener>();
        keeper.KeepAcrossLoads();
        // Fetched before the frame because the object can't be found afterwards; the C# reference
        // still lets the test read its flag.
        var loader = SceneObject.Find("scene-a-object")!.GetComponent<Loader>()!;

        HeadlessHost.Frame(0.02f);

        Assert.True(loader.SawOwnObjectAfterAsking); // the load waits for the end of the frame
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.Null(SceneObject.Find("scene-a-object"));
        Assert.NotNull(SceneObject.Find("scene-b-object"));
        Assert.Same(keeper, SceneObject.Find("keeper"));
        Assert.Equal(new[] { 1 }, listener.Loaded);
    }

    /// <summary>
    /// Its fields stand for the cases a copy must tell apart: an object and a component inside the
    /// template, a transform outside it, a list holding both kinds, and a plain array.
    /// </summary>
    sealed class Holder : Component
    {
        public SceneObject? Target;
        public Holder? Peer;
        public Transform? Outside;
        public List<SceneObject> Items = new();
        public float[] Values = { 1, 2 };
        public int Created;
        protected override void OnCreated() => Created++;
    }

    [Fact]
    public void ACopyOfATemplateHasItsOwnChildrenComponentsAndFields()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("Template", null, active: false);
        template.Tag = "Tpl";
        template.Layer = 5;
        var part = new SceneObject("Part", template);
        part.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hidden = new SceneObject("Hidden", template, active: false);
        var h = template.AddComponent<Holder>();
        var hp = part.AddComponent<Holder>();
        h.Target = part;
        h.Peer = hp;
        h.Outside = outside.Transform;
        h.Items.Add(hidden);
        h.Items.Add(outside);

        var copy = SceneObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        // First activation runs OnCreated on the copy, which raises its own Created from 0 to 1
        // and must leave the template's count alone.
        copy.SetActive(true);

        Assert.NotSame(template, copy);
        Assert.Equal("Template", copy.Name);
        Assert.Equal("Tpl", copy.Tag);
        Assert.Equal(5, copy.Layer);
        var c = copy.GetComponent<Holder>()!;
        var copiedPart = copy.FindChild("Part")!;
        Assert.Same(copiedPart, c.Target);
        Assert.Same(copiedPart.GetComponent<Holder>(), c.Peer);
        Assert.Same(outside.Transform, c.Outside);          // references outside the template stay
        Assert.Same(copy.FindChild("Hidden"), c.Items[0]);
        Assert.Same(outside, c.Items[1]);
        Assert.NotSame(h.Items, c.Items);
        Assert.NotSame(h.Values, c.Values);
        // The copy's root stands at (10, 0, 0) and the part keeps its local offset (0, 1, 0),
        // which adds up to (10, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copiedPart.Transform.Position);
        Assert.False(copy.FindChild("Hidden")!.ActiveSelf);
        Assert.Equal(1, c.Created);
        Assert.Equal(0, h.Created);                          // the inactive template was never created
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void FindSeesOnlyActiveObjectsByExactName()
    {
        var a = new SceneObject("Kamera1");
        // Differs from the first name only in case, so it must not answer for "Kamera1", not even
        // once the first object has been renamed.
        _ = new SceneObject("kamera1");
        var inactive = new SceneObject("Kamera2", null, active: false);
        Assert.Same(a, SceneObject.Find("Kamera1"));
        // The beginning of a name is not enough for a match.
        Assert.Null(SceneObject.Find("Kamera"));
        Assert.Null(SceneObject.Find("Kamera2"));
        inactive.SetActive(true);
        Assert.Same(inactive, SceneObject.Find("Kamera2"));
        a.Name = "Renamed";
        Assert.Null(SceneObject.Find("Kamera1"));
        Assert.Same(a, SceneObject.Find("Renamed"));
    }
}
