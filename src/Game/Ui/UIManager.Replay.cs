using Stillcut.Game.Replays;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Ui;

// The win screen's replay: the attempt just won, watched again as one fluid action.
public sealed partial class UIManager
{
    public const string ReplayText = "REPLAY";

    /// <summary>Watches the won attempt again; it comes in with the win screen's way on.</summary>
    public GameObject? replayButton;

    /// <summary>The recorder of a run that records; none in a replay being played, whose button does nothing.</summary>
    public AttemptRecorder? replays;

    // Shown whether or not the run records, so that a replay's screens are the recorded ones.
    void OfferReplay() => ScaleTo(replayButton, 1f, ButtonsDelaySeconds);

    public void WatchReplay() => replays?.RequestWatch();
}
