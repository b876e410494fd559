using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Ui;

/// <summary>
/// What a named picture looks like on screen: the words it carries and the colours it is drawn
/// in. Null keeps what the layout gave the image or label.
/// </summary>
public readonly record struct SpriteLook(string? Caption, Rgba? ImageColor = null, Rgba? TextColor = null);
