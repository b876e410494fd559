/*
 * Fills the caller's engine with bodies that start in the air, so the caller has to run frames
 * until they land if it wants resting contacts.
 */
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>A floor and rows of dynamic bodies on it, half 0.5 m boxes and half seven-point hulls.</summary>
static class PhysicsPile
{
    static readonly Vector3[] HullPoints =
    [
        new(-0.25f, -0.25f, -0.25f),
        new(0.25f, -0.25f, -0.25f),
        new(-0.25f, -0.25f, 0.25f),
        new(0.25f, -0.25f, 0.25f),
        new(0, 0.3f, 0),
        new(0.2f, 0.1f, -0.2f),
        new(-0.2f, 0.1f, 0.2f),
    ];

    public static void Build(Engine engine, int bodies)
    {
        var floor = new GameObject("floor");
        // Half the floor's 1 m thickness down, which puts its top at y = 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40, 1, 40));
        engine.Adopt(floor);
        for (int i = 0; i < bodies; i++)
        {
            var go = new GameObject($"body{i}");
            // Rows of 20, 1 m apart: body 45 lands at x = -4.5, z = -2.5. Both shapes reach 0.25 m
            // below their centre, so each starts 0.35 m above the floor.
            go.Transform.Position = new Vector3(i % 20 - 9.5f, 0.6f, i / 20 - 4.5f);
            if (i % 2 == 0)
                go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f));
            else
                go.AddComponent<ConvexCollider>(c => c.Points = HullPoints);
            go.AddComponent<Rigidbody>();
            engine.Adopt(go);
        }
    }
}
