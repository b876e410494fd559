/*
 * Checks that templates, which are object hierarchies built outside the running scene, can be
 * copied into it without the copies sharing state with them. Builders are registered under a path,
 * and Instantiate accepts either such a path or a hierarchy directly. BuildTurret supplies the
 * common example, and its Brain component holds one case of each kind of field to be copied: inner
 * and outer references, an array, a list and a plain number. It also records whether Awake ran,
 * which tells a live copy from a dormant template.
 */
using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Scene;

public class TemplateTests
{
    [Fact]
    public void AnInstanceIsADeepCopyWhoseInnerReferencesPointAtTheCopy()
    {
        using var engine = TestEngine.Create();
        var outsider = engine.CreateObject("outsider");
        engine.Templates.Register("Props/Turret", () => BuildTurret(outsider));

        var a = engine.Instantiate("Props/Turret");
        var b = engine.Instantiate("Props/Turret");
        var brainA = a.GetComponent<Brain>()!;
        var brainB = b.GetComponent<Brain>()!;

        Assert.NotSame(a, b);
        Assert.Same(a.Transform.Find("Barrel")!.GameObject, brainA.barrel);
        // Goes from the barrel up to its parent and back to the brain, so the copied barrel must
        // hang under the same copy.
        Assert.Same(brainA, brainA.barrel!.Transform.Parent!.GameObject.GetComponent<Brain>());
        Assert.Same(outsider, brainA.target); // references outside the hierarchy are kept
        Assert.NotSame(brainA.waypoints, brainB.waypoints);
        Assert.Same(a.Transform.Find("Barrel")!.GameObject, brainA.parts[0]);
        Assert.Equal(7, brainA.ammo);

        brainA.waypoints.Add(Vector3.One);
        brainA.ammo = 1;
        // The template began with one waypoint and still has one: the point added to the first
        // copy went into that copy's own list.
        Assert.Single(engine.Templates.Get("Props/Turret").GetComponent<Brain>()!.waypoints);
        Assert.Equal(7, brainB.ammo);
    }

    [Fact]
    public void InstantiatingAtAPoseUnderAParentPlacesTheCopyInTheWorld()
    {
        using var engine = TestEngine.Create();
        var parent = engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The pose is meant in world space. Under a parent at x = 10 with scale 2 the local
        // position has to become (-4.5, 1, 1.5); used as a local position, (1, 2, 3) would land at
        // (12, 4, 6).
        var copy = engine.Instantiate(BuildTurret(parent), new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertNear(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(copy.GetComponent<Brain>()!.awoken);
    }

    [Fact]
    public void TemplatesNeverWake()
    {
        using var engine = TestEngine.Create();
        engine.Templates.Register("Props/Turret", () => BuildTurret(null));
        var prototype = engine.Templates.Get("Props/Turret");
        // Copying the template and running frames are the moments at which it might wake by
        // mistake.
        engine.Instantiate(prototype);
        engine.RunFrames(2);
        Assert.False(prototype.GetComponent<Brain>()!.awoken);
        Assert.False(prototype.IsLive);
    }

    [Fact]
    public void AnUnknownTemplatePathNamesThePath()
    {
        using var engine = TestEngine.Create();
        var error = Assert.Throws<KeyNotFoundException>(() => engine.Instantiate("Levels/Level999"));
        Assert.Contains("Levels/Level999", error.Message);
    }

    [Fact]
    public void ATemplateThatIsBuiltFromItselfIsRefusedNamingTheLoopAndCanBeBuiltOnceMended()
    {
        using var engine = TestEngine.Create();
        bool mended = false;
        // Until mended is set, each of the two builders asks for the other, which would recurse
        // without end if the engine did not track the paths being built.
        engine.Templates.Register(
            "Props/Outer",
            () => mended ? new GameObject("Outer") : engine.Templates.CreateDetached("Props/Inner")
        );
        engine.Templates.Register("Props/Inner", () => engine.Templates.CreateDetached("Props/Outer"));

        var error = Assert.Throws<InvalidOperationException>(() => engine.Instantiate("Props/Outer"));
        // The message lists the chain in building order and ends with the path that closed it.
        Assert.Contains("Props/Outer → Props/Inner → Props/Outer", error.Message);

        mended = true;
        // The refused attempt must leave no path marked as being built, or this call would fail
        // too. Inner now yields what Outer builds, hence the name.
        Assert.Equal("Outer", engine.Instantiate("Props/Inner").Name);
    }

    static GameObject BuildTurret(GameObject? target)
    {
        var root = new GameObject("Turret");
        var barrel = new GameObject("Barrel");
        barrel.Transform.SetParent(root.Transform, keepWorldPose: false);
        barrel.Transform.LocalPosition = new Vector3(0, 1, 0);
        root.AddComponent<Brain>(b =>
        {
            b.barrel = barrel;
            b.target = target;
            // The same barrel as in the field above, so references inside an array have to be
            // redirected to the copy as well.
            b.parts = [barrel];
            b.waypoints = [Vector3.Zero];
            b.ammo = 7;
        });
        return root;
    }

    /// <summary>
    /// Parent scale and offset are undone and applied again in floating point, so positions are
    /// compared by distance and not for equality.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    sealed class Brain : Component
    {
        public GameObject? barrel;
        public GameObject? target;
        public GameObject[] parts = [];
        public List<Vector3> waypoints = [];
        public int ammo;
        public bool awoken;

        /// <summary>
        /// Runs only for live objects, so the flag stays false on a template.
        /// </summary>
        protected internal override void Awake() => awoken = true;
    }
}
