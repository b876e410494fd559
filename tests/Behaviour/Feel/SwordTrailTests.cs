/*
 * Moves a sword holder by hand, one engine frame at a time, and checks when its SwordTrail shows a
 * ribbon, how the ribbon fades and what a stopped clock does to it. TrailScene owns the engine and
 * runs one frame before a test moves anything. Sweep moves the holder alone, while Run moves the
 * hero and so carries the holder along without moving it relative to him. Both share Move, which
 * shifts the object first and then steps the engine.
 */
using System.Numerics;
using Stillcut.Game.Player;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Feel;

public sealed class SwordTrailTests
{
    const float Frame = 1f / 60;

    /// <summary>
    /// The rows put the threshold between 7 and 10 units a second.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(7f, false)]
    [InlineData(10f, true)]
    [InlineData(20f, true)]
    public void OnlyAFastSweepLeavesATrail(float speed, bool trails)
    {
        using var scene = new TrailScene();

        scene.Sweep(speed, frames: 10);

        // The pattern is false for a null ribbon too, so a slow sweep passes whether the ribbon
        // was not made, is hidden or is empty.
        Assert.Equal(trails, scene.Trail.Ribbon is { Visible: true, Mesh.TriangleCount: > 0 });
    }

    [Fact]
    public void AHeroRunningFastWithAStillBladeLeavesNoTrail()
    {
        using var scene = new TrailScene();

        scene.Run(20f, frames: 10);

        Assert.Null(scene.Trail.Ribbon);
    }

    [Fact]
    public void TheTrailFadesOutOnceTheBladeStops()
    {
        using var scene = new TrailScene();
        scene.Sweep(20f, frames: 10);
        byte atStop = scene.BrightestTip();

        // Six still frames are 0.1 s and the twelve after them bring the total to 0.3 s, by which
        // time the ribbon must be hidden.
        scene.Sweep(0f, frames: 6);
        byte fading = scene.BrightestTip();
        scene.Sweep(0f, frames: 12);

        Assert.Equal(200, atStop);
        Assert.InRange(fading, 1, 150);
        Assert.False(scene.Trail.Ribbon!.Visible);
    }

    [Fact]
    public void AFrozenWorldKeepsTheTrailInTheAir()
    {
        using var scene = new TrailScene();
        scene.Sweep(20f, frames: 10);
        var before = scene.Trail.Ribbon!.Mesh!.Version;

        scene.Engine.Time.TimeScale = 0;
        scene.Sweep(0f, frames: 60);

        Assert.True(scene.Trail.Ribbon.Visible);
        // An equal version after 60 frames shows that the mesh was left alone, not merely kept
        // visible.
        Assert.Equal(before, scene.Trail.Ribbon.Mesh!.Version);
    }

    /// <summary>A hero and his sword holder, moved by hand along X, at 60 frames a second.</summary>
    sealed class TrailScene : IDisposable
    {
        readonly GameObject _hero;
        readonly GameObject _holder;

        public TrailScene()
        {
            _hero = Engine.CreateObject("Hero");
            _hero.AddComponent<PlayerController>();
            _holder = Engine.CreateObject("SwordHolder", _hero.Transform);
            Trail = _holder.AddComponent<SwordTrail>();
            Engine.Frame(Frame);
        }

        public Engine Engine { get; } = new(new EngineOptions { Seed = 1 });
        public SwordTrail Trail { get; }

        public void Sweep(float speed, int frames) => Move(_holder, speed, frames);

        public void Run(float speed, int frames) => Move(_hero, speed, frames);

        void Move(GameObject moved, float speed, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Scaling by TimeScale makes the step zero in a frozen world, as it would be for
                // an object moved on game time.
                moved.Transform.Position += new Vector3(speed * Frame * Engine.Time.TimeScale, 0, 0);
                Engine.Frame(Frame);
            }
        }

        /// <summary>
        /// Needs a ribbon that already has a mesh, so call it only after a sweep fast enough to
        /// leave one.
        /// </summary>
        public byte BrightestTip()
        {
            byte brightest = 0;
            foreach (var c in Trail.Ribbon!.Mesh!.Colors)
                brightest = Math.Max(brightest, c.A);
            return brightest;
        }

        public void Dispose() => Engine.Dispose();
    }
}
