using System.Numerics;

namespace Stillcut.Game.Ui;

/// <summary>A rectangle on an element: its centre and size in the element's own units.</summary>
public readonly record struct UiArea(Vector2 Centre, Vector2 Size);
