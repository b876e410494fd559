using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Ui;

/// <summary>One rectangle of a drawn picture: its centre and size as fractions of the picture, its rounding and colour.</summary>
public readonly record struct PictureShape(Vector2 Center, Vector2 Size, Rgba Color, float Roundness = 0f);
