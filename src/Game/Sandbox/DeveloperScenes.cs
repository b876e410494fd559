using Stillcut.Platform.Scene;

namespace Stillcut.Game.Sandbox;

/// <summary>The scenes a developer can open in place of the game with --scene NAME.</summary>
public static class DeveloperScenes
{
    public static readonly IReadOnlyDictionary<string, Action<Engine>> ByName = new[]
    {
        KeyValuePair.Create<string, Action<Engine>>("sandbox", SandboxScene.Build),
        KeyValuePair.Create<string, Action<Engine>>(GrappleScene.Name, GrappleScene.Build),
    }
        .Concat(VillageShowcase.Scenes)
        .ToDictionary();

    /// <summary>The names, for a help text or an error message.</summary>
    public static string Names => string.Join(", ", ByName.Keys);
}
