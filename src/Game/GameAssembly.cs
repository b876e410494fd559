namespace Stillcut.Game;

/// <summary>Names the game's assembly for tests and tools that need to find it.</summary>
public static class GameAssembly;
