using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Sandbox;

/// <summary>A trigger pad that turns red whatever box is pushed onto it.</summary>
public sealed class TriggerPainter : Component
{
    public Rgba paint = Rgba.Red;

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var renderer in other.GameObject.GetComponentsInChildren<MeshRenderer>())
            renderer.Tint = paint;
    }
}
