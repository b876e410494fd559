/*
 * Checks a hostage's life from the sad emoji it shows when the hero comes near, through its rescue
 * when its enemy is gone, to its death and the lost level. Each test opens an arena, places a
 * hostage with or without an enemy, runs frames and reads the hostage's flags, the emojis in the
 * scene and the game manager. Emojis counts what is in the scene now, while SpawnedOver runs the
 * frames itself and gathers what appeared along the way. Kill turns a Killer value into the blow
 * that the death test needs.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Enemies;

public class HostageTests
{
    static readonly string[] SadEmojis = ["EmojiCrying", "EmojiWorried"];
    static readonly string[] HappyEmojis = ["EmojiGrinning", "EmojiLoving"];

    /// <summary>
    /// The rows stand on both sides of the limit of forty: 39.5 shows the emoji and 40.5 does not.
    /// The last row is well within range but the level has not started, so nothing shows.
    /// </summary>
    [Theory]
    [InlineData(30f, true, 1)]
    [InlineData(39.5f, true, 1)]
    [InlineData(40.5f, true, 0)]
    [InlineData(30f, false, 0)]
    public void TheSadEmojiShowsOnceWhenTheHeroFirstComesWithinFortyAfterTheStart(
        float distance,
        bool started,
        int shown
    )
    {
        using var arena = Arena.Open();
        // Started but with the steering let go, so that the hero does not run at the hostage and
        // the row's distance holds.
        if (started)
            arena.StartLevel().Release();
        var hero = arena.Hero.Transform.Position;
        var hostage = arena.Hostage(new Vector3(hero.X, 0, hero.Z + distance));

        var seen = SpawnedOver(arena, SadEmojis, seconds: 2f);

        Assert.Equal(shown, seen);
        Assert.Equal(shown == 1, hostage.spawnFirstEmoji);
        Assert.Equal(0, Emojis(arena, HappyEmojis));
    }

    [Fact]
    public void AHeroRunningPastAHostageSeesItsSadEmojiOnlyOnce()
    {
        using var arena = Arena.Open().StartLevel();
        // Four units to the side of his path, so he can run past without touching it.
        arena.Hostage(new Vector3(4, 0, 50));

        // Six game seconds: he comes within forty, the emoji floats away, he runs on past.
        var seen = SpawnedOver(arena, SadEmojis, seconds: 6f);

        Assert.Equal(1, seen);
        Assert.True(arena.Hero.Transform.Position.Z > 50, "the hero did not run past");
        Assert.Equal(0, Emojis(arena, SadEmojis));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHostageIsSavedOnTheNextFrameWhetherItsEnemyDiesOrIsCutAway(bool cutAway)
    {
        using var arena = Arena.Open();
        // The pop-up animation also shows kill bonuses: count the plays that show the saved picture.
        var ui = arena.Gm.uiManager!;
        // The condition binds before the ?:, so a state adds 1 when it is "Bonus" and the saved
        // picture is enabled, and 0 otherwise. A kill bonus playing the same state without the
        // picture adds nothing.
        int popUps = 0;
        ui.uiAnim!.StateEntered += state => popUps += state == "Bonus" && ui.hostageSaved!.Enabled ? 1 : 0;
        var enemy = arena.Enemy(new Vector3(2, 0, 30));
        var hostage = arena.Hostage(new Vector3(0, 0, 30), enemy);
        // The hostage has to notice its living enemy before that enemy goes: without a threat
        // there is no rescue, as AHostageWithoutAnEnemyIsNeverSaved shows.
        arena.RunFrames(5);
        Assert.True(hostage.threatByEnemy);
        Assert.False(hostage.isSave);

        // Cutting removes the enemy's object altogether, while dying leaves the object and sets
        // its flag. The hostage must recognise both as the end of the threat.
        if (cutAway)
            arena.Engine.Destroy(enemy.GameObject);
        else
            enemy.isDie = true;
        arena.RunFrames(2);

        Assert.True(hostage.isSave);
        Assert.Equal(1, Emojis(arena, HappyEmojis));
        // Either of two happy animations will do, so the check accepts both numbers.
        Assert.Contains(hostage.anim!.GetInteger("happyIndice"), new[] { 1, 2 });
        Assert.True(arena.Gm.uiManager!.hostageSaved!.Enabled);
        // A further second gives a repeated pop-up time to show, so the count of 1 also proves
        // that the rescue is not announced again.
        arena.RunSeconds(1f);
        Assert.Equal(1, popUps);
        Assert.False(arena.Gm.gameLose);
    }

    [Fact]
    public void AHostageWithoutAnEnemyIsNeverSaved()
    {
        using var arena = Arena.Open();
        var hostage = arena.Hostage(new Vector3(0, 0, 30));

        arena.RunSeconds(2f);

        Assert.False(hostage.threatByEnemy);
        Assert.False(hostage.isSave);
        Assert.Equal(0, Emojis(arena, HappyEmojis));
    }

    /// <summary>
    /// The enemy is 8 to the side and far above or below. Looking straight at it would tilt the
    /// hostage strongly: for 40 up, the direction (8, 40, 0) has a Y of about 0.98 once normalised,
    /// where the test demands 0 to four decimals.
    /// </summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(-25f)]
    public void AHostageTurnsToFaceItsEnemyAboutTheVerticalOnly(float enemyHeight)
    {
        using var arena = Arena.Open();
        var enemy = arena.Enemy(new Vector3(8, enemyHeight, 30));
        var hostage = arena.Hostage(new Vector3(0, 0, 30), enemy);

        arena.RunSeconds(2f);

        var facing = hostage.Transform.Forward;
        Assert.Equal(0f, facing.Y, 4);
        // An X above 0.99 means within about eight degrees of the enemy's side.
        Assert.True(facing.X > 0.99f, $"facing {facing}");
    }

    /// <summary>
    /// Names the blow for each row of the death test. Kill carries it out, and SwordCut stands
    /// apart because it removes the object and leaves no body to examine.
    /// </summary>
    public enum Killer
    {
        Missile,
        FireBall,
        SwordTouch,
        SwordCut,
        SwordTouchAfterSaving,
    }

    [Theory]
    [InlineData(Killer.Missile)]
    [InlineData(Killer.FireBall)]
    [InlineData(Killer.SwordTouch)]
    [InlineData(Killer.SwordCut)]
    [InlineData(Killer.SwordTouchAfterSaving)]
    public void WhateverKillsAHostageLosesTheLevelExactlyOnce(Killer killer)
    {
        using var arena = Arena.Open();
        var enemy = arena.Enemy(new Vector3(3, 0, 20));
        var hostage = arena.Hostage(new Vector3(0, 0, 20), enemy);
        arena.RunFrames(5);

        Kill(arena, hostage, enemy, killer);
        // Missile and fire ball need time to fly, hence the wait of up to three seconds; for a
        // sword touch the blow has already been dealt by the call above.
        Assert.True(arena.RunUntil(() => hostage.isDie, 3f), $"{killer} did not kill the hostage");
        arena.RunFrames(5);
        // A second blow, as a body falling on it after the shot, changes nothing.
        if (Engine.Exists(hostage))
            hostage.DieNotWithSlice();
        arena.RunSeconds(1f);

        Assert.True(arena.Gm.gameLose);
        // The flag above would look the same after two losses, so the count is what proves that
        // the second blow did not fail the level again.
        Assert.Equal(1, arena.LevelsFailed);
        Assert.True(arena.Gm.uiManager!.panelHostageKilled!.ActiveSelf);
        Assert.Contains(arena.Hero.playerAnimator!.CurrentState, new[] { "HostageKilled1", "HostageKilled2" });
        // A cut hostage's object is destroyed, so the ragdoll checks below have nothing to look
        // at.
        if (killer is Killer.SwordCut)
            return;
        // Left as a ragdoll: its own body and capsule gone, the figure loose.
        Assert.Null(hostage.GetComponent<Rigidbody>());
        Assert.Null(hostage.GetComponent<CapsuleCollider>());
        Assert.False(hostage.GetComponentInChildren<Rigidbody>()!.IsKinematic);
        Assert.False(hostage.anim!.Enabled);
    }

    /// <summary>
    /// Deals the chosen blow. The projectile cases return while the shot is still in flight, so the
    /// caller has to run frames until the hostage dies.
    /// </summary>
    static void Kill(Arena arena, Hostage hostage, EnnemyController enemy, Killer killer)
    {
        var chest = hostage.Transform.Position + new Vector3(0, 0.8f, 0);
        switch (killer)
        {
            case Killer.Missile:
                // Starts six units short of the hostage in z and flies along +z at it, with the
                // hostage's own enemy named as launcher.
                arena.Fire<Missile>(ProjectileTemplates.Missile, chest - new Vector3(0, 0, 6), Vector3.UnitZ, enemy);
                break;
            case Killer.FireBall:
                var ball = arena.Instantiate(
                    ProjectileTemplates.FireBall,
                    hostage.Transform.Position + new Vector3(-6, 0.8f, 0)
                );
                // From six units to the side at 12 units a second it arrives in about half a
                // second. The enemy stands at x = 3, beyond the hostage, so the ball reaches the
                // hostage first.
                ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(12, 0, 0);
                break;
            case Killer.SwordTouch:
                hostage.DieNotWithSlice();
                break;
            case Killer.SwordCut:
                arena.Engine.Destroy(hostage.GameObject);
                break;
            case Killer.SwordTouchAfterSaving:
                // The rescue must be complete before the blow, which shows that a saved hostage
                // can still be killed and still costs the level.
                enemy.isDie = true;
                arena.RunFrames(2);
                Assert.True(hostage.isSave);
                hostage.DieNotWithSlice();
                break;
        }
    }

    /// <summary>
    /// Adds up the objects bearing these names at this moment; an emoji that has already floated
    /// away is not counted.
    /// </summary>
    static int Emojis(Arena arena, string[] names) => names.Sum(arena.CountNamed);

    /// <summary>Distinct emojis of these kinds that showed at any time over the run.</summary>
    static int SpawnedOver(Arena arena, string[] names, float seconds)
    {
        // A set of objects, so an emoji seen on a hundred frames counts once, and one that has
        // gone since still counts.
        var seen = new HashSet<GameObject>();
        // Looks after each single frame, so that an emoji that comes and goes within the run is
        // not missed.
        for (int frame = 0; frame < seconds / Arena.Frame; frame++)
        {
            arena.RunFrames(1);
            foreach (var emoji in arena.All<FloatingEmoji>().Where(e => names.Contains(e.GameObject.Name)))
                seen.Add(emoji.GameObject);
        }
        return seen.Count;
    }
}
