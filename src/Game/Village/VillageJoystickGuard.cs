using Stillcut.Platform.Scene;

namespace Stillcut.Game.Village;

/// <summary>
/// While the village is open, the level's joystick takes no input: drags and keys there look
/// around or press the village's buttons. Sits on the village's root object; a joystick that
/// was already hidden when the village opened (the end screens hide it) stays hidden after.
/// </summary>
public sealed class VillageJoystickGuard : Component
{
    bool _hidHere;

    protected override void OnEnable()
    {
        _hidHere = !Input.Joystick.IsHidden;
        Input.Joystick.Hide();
    }

    protected override void OnDisable()
    {
        if (_hidHere)
            Input.Joystick.Show();
        _hidHere = false;
    }
}
