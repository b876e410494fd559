using System.Numerics;
using Stillcut.Platform.Input;

namespace Stillcut.Game.Replays;

/// <summary>
/// One recorded frame: the input the frame took, the real seconds the host moved it by, the
/// window's size then (the joystick and the screens' layout follow it) and whether the pause
/// screen was up. Played back in order, these give the run again bit for bit.
/// </summary>
public readonly record struct ReplayFrame(InputFrame Input, float Delta, Vector2 ScreenSize, bool Paused);
