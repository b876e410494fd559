/*
 * Grades an impact; the simulated haptics ignore values not defined here.
 */
namespace Stillcut.Platform.Services;

public enum HapticStrength
{
    Light,
    Medium,
    Heavy,
}
