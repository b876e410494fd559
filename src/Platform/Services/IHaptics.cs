namespace Stillcut.Platform.Services;

/// <summary>Haptic feedback: a short impact of a given strength.</summary>
public interface IHaptics
{
    void Impact(HapticStrength strength);
}
