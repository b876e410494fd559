using Stillcut.Game.Content.Levels.Kit;

namespace Stillcut.LevelGenerator;

// Ordinary and hostage levels: a run from the start to the finish line through a few sections,
// with a bend between each two, so a runner who only holds the stick up falls off the track.
public sealed partial class LevelPlanner
{
    static void PlanRun(
        Section s,
        int number,
        List<KeyValuePair<string, object>> settings,
        List<GeneratedPiece> pieces,
        List<string> phrases
    )
    {
        var start = Start(s, 20);
        AddPickup(s, start, 14);
        pieces.Add(start);
        // Captors fire at their hostages from the start, so their rooms come first, before the
        // fights that would hold the hero up.
        if (KindOf(number) == Kind.Hostage)
            AddHostages(s, pieces, phrases);
        foreach (var built in Sections(s, number))
        {
            pieces.Add(Bend(s));
            pieces.AddRange(built.Pieces);
            phrases.Add(built.Phrase);
        }
        if (EnemyDebutOf(number) is { Introduction: { } introduction })
            phrases.Insert(0, introduction);
        pieces.Add(Bend(s));
        var home = s.Piece("straight", "Home", length: 26);
        home.Contents.Add(s.Thing("Props/FinishLine", "Finish", 0, 18));
        pieces.Add(home);
        if (HasShop(number))
        {
            // The stand carries its own shop camera; past the line, so the hero stops behind his offers.
            var stand = s.Thing("Props/ShopStand", "ShopStand", 0, 22.5f);
            home.Contents.Add(stand);
            settings.Add(new("isLvlWithShop", true));
            settings.Add(new("vcamShopEndLvl", stand.Name));
            phrases.Add("a weapon shop after the finish");
        }
    }

    /// <summary>
    /// A debut level holds its new thing alone; any other level draws its sections from
    /// everything met so far, every second one a fight.
    /// </summary>
    static IEnumerable<Built> Sections(Section s, int number)
    {
        var pool = EnemiesFor(number);
        if (DebutOf(number) is { } debut)
        {
            yield return debut.Build(s, pool);
            yield break;
        }
        if (EnemyDebutOf(number) is { } newcomer)
        {
            // A new kind of enemy is met alone: two fights of it and nothing else.
            for (int i = 0; i < 2; i++)
                yield return Features.Fighting.Build(s, [newcomer]);
            yield break;
        }
        // The traps and pads take turns from one level to the next, so each comes back every
        // dozen levels or so; the fights between them are drawn at random.
        var between = FeaturesFor(number).Where(f => f != Features.Fighting).ToList();
        for (int i = 0; i < s.Curve.Sections; i++)
        {
            var feature = i % 2 == 0 ? Features.Fighting : between[(number * 11 + i / 2 * 5) % between.Count];
            yield return feature.Build(s, pool);
        }
    }

    // Seconds of game time before each captor fires: the first room is some 50 m of track from
    // the start, the second another 50; the hero runs 10 m a second.
    static readonly float[] CaptorPatience = [10f, 18f];

    static GeneratedPiece Bend(Section s) => s.Piece(s.Random.Chance(0.5f) ? "bendLeft" : "bendRight", "Bend");

    /// <summary>
    /// A captor stands on the room's centre line at 8 m with his back to the hero, his hostage
    /// 5 m beyond; the room's line runs up behind the captor and round the hostage. Each captor
    /// waits long enough for a hero who runs straight to his room.
    /// </summary>
    static void AddHostages(Section s, List<GeneratedPiece> pieces, List<string> phrases)
    {
        int rooms = s.Curve.Hardness > 0.5f ? 2 : 1;
        for (int i = 0; i < rooms; i++)
        {
            var room = s.Piece("hostageRoom", "Room");
            string captor = s.Name("Captor");
            string hostage = s.Name("Hostage");
            string template = i == 1 ? "Enemies/HomingGunner" : "Enemies/Gunner";
            room.Contents.Add(
                new GeneratedObject(template, captor, new(0, 1, TrackKit.CaptorAt))
                    .With("EnnemyController", "hostage", hostage)
                    .With("EnnemyController", "timeBetweenAttack", CaptorPatience[i])
            );
            room.Contents.Add(
                new GeneratedObject("Characters/Hostage", hostage, new(0, 0, TrackKit.CaptorAt + 5)) { Yaw = 180 }.With(
                    "Hostage",
                    "enemyThreaten",
                    captor
                )
            );
            pieces.Add(Bend(s));
            pieces.Add(room);
        }
        phrases.Add(
            rooms == 1
                ? "a gunner holds a hostage; cut him from behind and leave the hostage be"
                : "two captors hold two hostages, the second with homing missiles"
        );
    }
}
