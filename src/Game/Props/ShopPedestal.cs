using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>One pedestal of the end-of-level shop's stand: it can show any weapon, one at a time.</summary>
public sealed class ShopPedestal : Component
{
    /// <summary>The weapon models of this pedestal, indexed by weapon number; all hidden until one is offered.</summary>
    public GameObject[] weaponModels = [];

    /// <summary>The weapon shown, or -1 for an empty pedestal.</summary>
    public int ShownWeapon { get; private set; } = -1;

    /// <summary>Shows the weapon with this number alone; a number with no model leaves the pedestal empty.</summary>
    public void Show(int weapon)
    {
        ShownWeapon = -1;
        for (int number = 0; number < weaponModels.Length; number++)
        {
            var model = weaponModels[number];
            if (!Exists(model))
                continue;
            model.SetActive(number == weapon);
            if (number == weapon)
                ShownWeapon = weapon;
        }
    }

    public void Clear() => Show(-1);
}
