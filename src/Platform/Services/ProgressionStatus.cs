/*
 * Marks a level's progress; analytics writes the member names as text.
 */
namespace Stillcut.Platform.Services;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
