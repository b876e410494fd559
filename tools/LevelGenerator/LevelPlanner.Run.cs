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
        foreach (var built in Sections(s, number))
        {
            pieces.Add(Bend(s));
            pieces.AddRange(built.Pieces);
            phrases.Add(built.Phrase);
        }
        if (KindOf(number) == Kind.Hostage)
            AddHostages(s, number, pieces, phrases);
        pieces.Add(Bend(s));
        var home = s.Piece("straight", "Home", length: 26);
        home.Contents.Add(s.Thing("Props/FinishLine", "Finish", 0, 18));
        pieces.Add(home);
        if (HasShop(number))
        {
            home.Contents.Add(Camera(s, "ShopCamera", new(0, 4, 25), 12, 180));
            settings.Add(new("isLvlWithShop", true));
            settings.Add(new("vcamShopEndLvl", "ShopCamera"));
            phrases.Add("a weapon shop after the finish");
        }
    }

    /// <summary>
    /// A debut level holds its new thing alone; any other level draws its sections from
    /// everything met so far, no feature twice in a row.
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
        var features = FeaturesFor(number);
        Feature? last = null;
        for (int i = 0; i < s.Curve.Sections; i++)
        {
            // Every second section is a fight: traps and pads are between the fights, not instead of them.
            var feature =
                i % 2 == 0
                    ? Features.Fighting
                    : s.Pick(features.Where(f => f != last && f != Features.Fighting).ToList());
            last = feature;
            yield return feature.Build(s, pool);
        }
    }

    static GeneratedPiece Bend(Section s) => s.Piece(s.Random.Chance(0.5f) ? "bendLeft" : "bendRight", "Bend");

    /// <summary>
    /// A captor stands on the room's centre line at 8 m with his back to the hero, his hostage
    /// 5 m beyond; the room's line runs up behind the captor and round the hostage.
    /// </summary>
    static void AddHostages(Section s, int number, List<GeneratedPiece> pieces, List<string> phrases)
    {
        int rooms = s.Curve.Hardness > 0.5f ? 2 : 1;
        for (int i = 0; i < rooms; i++)
        {
            var room = s.Piece("hostageRoom", "Room");
            string captor = s.Name("Captor");
            string hostage = s.Name("Hostage");
            string template = i == 1 ? "Enemies/HomingGunner" : "Enemies/Gunner";
            room.Contents.Add(
                new GeneratedObject(template, captor, new(0, 1, 8))
                    .With("EnnemyController", "hostage", hostage)
                    .With("EnnemyController", "timeBetweenAttack", 4f)
            );
            room.Contents.Add(
                new GeneratedObject("Characters/Hostage", hostage, new(0, 0, 13)) { Yaw = 180 }.With(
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
