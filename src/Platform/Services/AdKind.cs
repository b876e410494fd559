/*
 * Decides which close event and how much screen time a simulated ad gets.
 */
namespace Stillcut.Platform.Services;

public enum AdKind
{
    RewardedVideo,
    Interstitial,
}
