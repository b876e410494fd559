using System.Numerics;
using System.Text.Json;
using Values = System.Collections.Generic.IReadOnlyDictionary<
    string,
    System.Collections.Generic.IReadOnlyDictionary<string, System.Text.Json.JsonElement>
>;

namespace Stillcut.Game.Content.Levels.Kit;

/// <summary>
/// The kinds of track piece a level can be written with. Every piece runs along +Z from where
/// the last one ended; a bend shifts the track sideways instead of turning it, so the camera
/// behind the hero always looks up the track and the joystick's up is always forward.
/// </summary>
public static class TrackKit
{
    /// <summary>A jump pad throws the hero across this much void; the pad stands this far before the edge.</summary>
    public const float JumpGap = 6f;

    const float JumpPadBeforeEdge = 4f;

    /// <summary>A portal carries the hero over this much void to a landing this long.</summary>
    public const float PortalGap = 16f;

    public const float PortalLanding = 10f;

    /// <summary>The tallest step a running hero takes without a ramp.</summary>
    public const float StepHeight = 0.25f;

    static readonly Dictionary<string, PieceShape> Shapes = new(StringComparer.Ordinal)
    {
        ["straight"] = Floor(length: 20, width: 12),
        ["bendLeft"] = Bend(-1),
        ["bendRight"] = Bend(+1),
        ["rampUp"] = Ramp(+1),
        ["rampDown"] = Ramp(-1),
        ["jumpGap"] = new(
            14,
            12,
            0,
            0,
            JumpGapParts,
            m => new(0, 0, m.Length + JumpGap),
            m => [new(0, 0, m.Length + JumpGap)]
        ),
        ["narrowBridge"] = Floor(length: 24, width: 4, lined: false),
        ["stairs"] = Stairs(+1),
        ["stairsDown"] = Stairs(-1),
        ["portalGap"] = new(
            16,
            12,
            0,
            0,
            PortalGapParts,
            m => new(0, 0, m.Length + PortalGap + PortalLanding),
            m => [new(0, 0, m.Length - 2), new(0, 0, m.Length + PortalGap + PortalLanding)]
        ),
        ["platformRide"] = new(
            27,
            12,
            0,
            0,
            PlatformParts,
            m => new(0, 0, m.Length),
            m => [new(0, 0, m.Length)],
            Lined: false
        ),
        ["flyZone"] = new(42, 12, 0, 0, FlyZoneParts, m => new(0, 0, m.Length), m => [new(0, 0, m.Length)]),
        ["arena"] = Floor(length: 30, width: 24),
        ["hostageRoom"] = Walled(length: 24, width: 12, wallHeight: 1.5f, RoundTheHostage),
        ["turretAlley"] = Walled(length: 40, width: 12, wallHeight: 2f, m => [new(0, 0, m.Length)]),
        ["waveArena"] = Floor(length: 40, width: 24),
        ["bossArena"] = new(40, 30, 0, 0, BossArenaParts, m => new(0, 0, m.Length), m => [new(0, 0, m.Length)]),
    };

    public static IEnumerable<string> Kinds => Shapes.Keys;

    internal static bool TryGet(string kind, out PieceShape shape) => Shapes.TryGetValue(kind, out shape!);

    static PieceShape Floor(float length, float width, bool lined = true) =>
        new(length, width, 0, 0, m => [FloorPart(m)], m => new(0, 0, m.Length), m => [new(0, 0, m.Length)], lined);

    static PiecePart FloorPart(PieceMeasures m) =>
        new("Floor", PropTemplates.Ground, new(0, 0, m.Length / 2), Vector3.Zero, new(m.Width, 1, m.Length));

    // The crossing slab reaches from the centre of the track before it to the centre of the
    // track after it; a runner who keeps straight on runs off its far edge. Its last metres
    // run straight again, so the hero comes out of it facing up the track.
    static PieceShape Bend(int side) =>
        new(
            16,
            12,
            8,
            0,
            m =>
                [
                    new(
                        "Floor",
                        PropTemplates.Ground,
                        new(side * m.Shift / 2, 0, m.Length / 2),
                        Vector3.Zero,
                        new(m.Shift + m.Width, 1, m.Length)
                    ),
                ],
            m => new(side * m.Shift, 0, m.Length),
            m => [new(0, 0, m.Length / 2), new(side * m.Shift, 0, m.Length / 2), new(side * m.Shift, 0, m.Length)]
        );

    static PieceShape Ramp(int direction) =>
        new(
            10,
            8,
            0,
            2,
            m =>
            {
                float rise = direction * m.Rise;
                float pitch = -MathF.Atan2(rise, m.Length) * 180f / MathF.PI;
                return
                [
                    new(
                        "Ramp",
                        PropTemplates.Ramp,
                        new(0, rise / 2, m.Length / 2),
                        new(pitch, 0, 0),
                        new(m.Width, 1, MathF.Sqrt(m.Length * m.Length + rise * rise))
                    ),
                ];
            },
            m => new(0, direction * m.Rise, m.Length),
            m => [new(0, direction * m.Rise, m.Length)]
        );

    static PieceShape Walled(
        float length,
        float width,
        float wallHeight,
        Func<PieceMeasures, IEnumerable<Vector3>> line
    ) =>
        new(
            length,
            width,
            0,
            0,
            m => [FloorPart(m), Wall(m, "WallL", -1, wallHeight), Wall(m, "WallR", +1, wallHeight)],
            m => new(0, 0, m.Length),
            line,
            Lined: false
        );

    /// <summary>Where a hostage room's captor stands, his back to the hero; his hostage stands 5 m beyond him.</summary>
    public const float CaptorAt = 8f;

    // Up behind the captor to cut him, then wide round the hostage, who dies of a touch.
    static IEnumerable<Vector3> RoundTheHostage(PieceMeasures m) =>
        [
            new(0, 0, CaptorAt - 2),
            new(0, 0, CaptorAt),
            new(-m.Width / 2 + 1.5f, 0, CaptorAt + 3),
            new(-m.Width / 2 + 1.5f, 0, m.Length - 3),
            new(0, 0, m.Length),
        ];

    // A wall stands on the floor's edge and reaches a metre below it, so nothing slips under.
    static PiecePart Wall(PieceMeasures m, string suffix, int side, float height) =>
        new(
            suffix,
            PropTemplates.Wall,
            new(side * (m.Width / 2 + 0.25f), height, m.Length / 2),
            Vector3.Zero,
            new(0.5f, height + 1, m.Length)
        );

    static IEnumerable<PiecePart> JumpGapParts(PieceMeasures m) =>
        [
            FloorPart(m),
            new("JumpPad", PadTemplates.JumpPad, new(0, 0, m.Length - JumpPadBeforeEdge), Vector3.Zero, Vector3.One),
        ];

    static PieceShape Stairs(int direction) =>
        new(
            8,
            10,
            0,
            1.5f,
            m => StairParts(m with { Rise = direction * m.Rise }),
            m => new(0, direction * m.Rise, m.Length),
            m => [new(0, direction * m.Rise, m.Length)]
        );

    // Going down, the steps drop from the floor before them; going up, they climb to the next.
    static IEnumerable<PiecePart> StairParts(PieceMeasures m)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(m.Rise) / StepHeight));
        float depth = m.Length / steps;
        for (int i = 0; i < steps; i++)
            yield return new(
                $"Step{i}",
                PropTemplates.Ground,
                new(0, m.Rise * (m.Rise > 0 ? i + 1 : i) / steps, (i + 0.5f) * depth),
                Vector3.Zero,
                new(m.Width, 1, depth)
            );
    }

    // Two slabs shuttle across the void on their own clock, the second against the first, so
    // a runner who reaches the first as it comes meets the second coming too.
    static IEnumerable<PiecePart> PlatformParts(PieceMeasures m) =>
        [
            new(
                "PlatformA",
                PlatformTemplates.MovingPlatform,
                new(-2, 0, 6.5f),
                Vector3.Zero,
                new(2, 1, 3),
                Shuttle(4, 1.6f)
            ),
            new(
                "PlatformB",
                PlatformTemplates.MovingPlatform,
                new(2, 0, 20),
                Vector3.Zero,
                new(2, 1, 3),
                Shuttle(-4, 1.3f)
            ),
        ];

    static Values Shuttle(float across, float seconds) =>
        new Dictionary<string, IReadOnlyDictionary<string, JsonElement>>
        {
            ["MovingPlatform"] = new Dictionary<string, JsonElement>
            {
                ["posToGo"] = JsonSerializer.SerializeToElement(new[] { across, 0, 0 }),
                ["timeToGo"] = JsonSerializer.SerializeToElement(seconds),
            },
        };

    // The portal at the floor's end sends the hero to its exit on the landing across the void.
    static IEnumerable<PiecePart> PortalGapParts(PieceMeasures m) =>
        [
            FloorPart(m),
            new(
                "Landing",
                PropTemplates.Ground,
                new(0, 0, m.Length + PortalGap + PortalLanding / 2),
                Vector3.Zero,
                new(m.Width, 1, PortalLanding)
            ),
            new(
                "Portal",
                PadTemplates.Portal,
                new(0, 0, m.Length - 2),
                Vector3.Zero,
                Vector3.One,
                PortalTo($"{m.Name}.Exit")
            ),
            new("Exit", PadTemplates.PortalExit, new(0, 0, m.Length + PortalGap + 3), Vector3.Zero, Vector3.One),
        ];

    static Values PortalTo(string exit) =>
        new Dictionary<string, IReadOnlyDictionary<string, JsonElement>>
        {
            ["ButtonActivate"] = new Dictionary<string, JsonElement>
            {
                ["posToTp"] = JsonSerializer.SerializeToElement(exit),
                ["buttonToDesactivate"] = JsonSerializer.SerializeToElement(exit),
            },
        };

    // The zone takes the hero up at the end of a short floor; the rest of the piece is open
    // sky he flies across.
    static IEnumerable<PiecePart> FlyZoneParts(PieceMeasures m) =>
        [
            new("Floor", PropTemplates.Ground, new(0, 0, 4), Vector3.Zero, new(m.Width, 1, 8)),
            new("Zone", SpawnerTemplates.FlyZone, new(0, 0, 4), Vector3.Zero, Vector3.One),
        ];

    static IEnumerable<PiecePart> BossArenaParts(PieceMeasures m) =>
        [
            FloorPart(m),
            new("PillarL", PropTemplates.Pillar, new(-m.Width / 2 + 3, 0, m.Length - 4), Vector3.Zero, Vector3.One),
            new("PillarR", PropTemplates.Pillar, new(m.Width / 2 - 3, 0, m.Length - 4), Vector3.Zero, Vector3.One),
        ];
}
