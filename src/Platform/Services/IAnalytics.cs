namespace Stillcut.Platform.Services;

/// <summary>The analytics service: progression and design events.</summary>
public interface IAnalytics
{
    void Initialize();

    void ProgressionEvent(ProgressionStatus status, string level);

    void DesignEvent(string name, float? value = null);
}
