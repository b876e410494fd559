/*
 * Checks that a tree turns see-through while it stands between a following camera and its target,
 * and opaque again afterwards. The Hero helper sets up the target and the camera, and Tree builds
 * a trunk and a crown under one object that carries FadeWhenInTheWay. Tests run frames and read
 * the tint alpha of both parts, which goes from 255 down to 90.
 */
using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Cameras;

public sealed class FadeWhenInTheWayTests
{
    // The camera sits 6 m up and 10 m behind the hero, looking down the track (+z) at him.
    static readonly Vector3 HeroStart = new(0, 0, 10);

    [Theory]
    [InlineData(0f, 5f, true)] // halfway along the line of sight
    [InlineData(0.2f, 10f, true)] // the hero walks into its trunk
    [InlineData(2.5f, 5f, false)] // beside the line
    [InlineData(0f, 13f, false)] // behind the hero
    [InlineData(0f, -3f, false)] // behind the camera
    public void ATreeFadesOnlyWhileItStandsBetweenTheCameraAndTheHero(float treeX, float treeZ, bool fades)
    {
        using var scene = new CameraScene();
        var hero = Hero(scene);
        var tree = Tree(scene, new Vector3(treeX, 0, treeZ));

        // Long enough for the fade to finish, so the alpha is compared with its end value.
        scene.RunSeconds(0.3f);

        Assert.All(tree, part => Assert.Equal(fades ? 90 : 255, part.Tint.A));
    }

    [Fact]
    public void ItFadesInAStoppedWorldAndIsWhollyOpaqueOnceTheHeroHasPassed()
    {
        using var scene = new CameraScene();
        var hero = Hero(scene);
        var tree = Tree(scene, new Vector3(0, 0, 5));
        scene.Engine.Time.TimeScale = 0f;

        // Three frames are 0.05 s, so the alpha must be on its way, neither 255 nor 90 yet. The
        // world is stopped, so the fade has to run on real time.
        scene.RunFrames(3);
        Assert.All(tree, part => Assert.InRange(part.Tint.A, 91, 254));
        scene.RunSeconds(0.2f);
        Assert.All(tree, part => Assert.Equal(90, part.Tint.A));

        // The camera follows him 4 m to the side, which takes the line of sight clear of the tree.
        hero.Position = new Vector3(4, 0, 10);
        scene.RunSeconds(0.2f);
        Assert.All(tree, part => Assert.Equal(Rgba.White, part.Tint));
    }

    [Fact]
    public void WithoutAFollowedFigureNothingFades()
    {
        using var scene = new CameraScene();
        // The tree stands in front of this camera, but with Follow unset there is no figure for it
        // to hide.
        var camera = scene.Camera("overview", 10, new Vector3(0, 6, 0));
        camera.Transform.Rotation = Rotations.Euler(30, 0, 0);
        var tree = Tree(scene, new Vector3(0, 0, 5));

        scene.RunSeconds(0.3f);

        Assert.All(tree, part => Assert.Equal(255, part.Tint.A));
    }

    static Transform Hero(CameraScene scene)
    {
        var hero = scene.Engine.CreateObject("hero").Transform;
        hero.Position = HeroStart;
        var camera = scene.Camera("follow", 10, Vector3.Zero);
        // Looking along (0, -6, 10) from exactly that vector's length away puts the camera at (0,
        // 6, 0) for the hero's start at (0, 0, 10). Halfway, at z = 5, the line of sight is 3 m up
        // and meets the crown, not the trunk.
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0, -6, 10));
        camera.Follow = hero;
        camera.Distance = new Vector3(0, 6, 10).Length();
        return hero;
    }

    // A trunk and a crown, as the level's trees are built: the pair fades as one.
    static MeshRenderer[] Tree(CameraScene scene, Vector3 position)
    {
        var tree = scene.Engine.CreateObject("tree");
        tree.Transform.Position = position;
        var parts = new[]
        {
            Part(tree, Primitives.Cylinder(0.25f, 1.4f, Rgba.White), 0.7f),
            Part(tree, Primitives.Cylinder(1.3f, 2.6f, Rgba.White), 2.6f),
        };
        // Added to the tree's root once both parts hang under it; the parts themselves carry only
        // their renderers.
        tree.AddComponent<FadeWhenInTheWay>();
        return parts;
    }

    static MeshRenderer Part(GameObject tree, Mesh mesh, float height)
    {
        var part = tree.Engine!.CreateObject("part");
        // The tree already stands in its place, so the part takes its pose from the tree and the
        // height counts from the tree's foot.
        part.Transform.SetParent(tree.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = new Vector3(0, height, 0);
        return part.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
    }
}
