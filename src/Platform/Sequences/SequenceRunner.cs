/*
 * Steps each sequence to its next yield, first in Start and then from two passes per frame. Step
 * records the yielded wait or awaited sequence with its resume times, and IsDue reads them on
 * later passes. A sequence that ends only loses IsRunning at first; it leaves _running when a pass
 * finishes.
 */
using System.Collections;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Timing;

namespace Stillcut.Platform.Sequences;

/// <summary>
/// Resumes sequences once per frame (and once more at the end of the frame). A sequence that
/// throws is stopped and its host object taken out; the others run on.
/// </summary>
public sealed class SequenceRunner(GameTime time, Engine engine)
{
    readonly List<Sequence> _running = [];

    public int Count => _running.Count;

    internal Sequence Start(Component host, IEnumerator routine)
    {
        var sequence = new Sequence(host, routine);
        host.Sequences.Add(sequence);
        _running.Add(sequence);
        // The first stretch runs before Start returns, so the sequence may already be over. It is
        // added to host.Sequences beforehand because Finish removes it from there.
        Step(sequence);
        return sequence;
    }

    /// <summary>The frame phase: resumes every sequence whose wait is over.</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        // Sequences started during the pass land beyond this count; Start has already given them
        // their first step.
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && IsDue(s, endOfFrame))
                Step(s);
        }
        _running.RemoveAll(s => !s.IsRunning);
    }

    bool IsDue(Sequence s, bool endOfFrame)
    {
        // An inactive host ends the sequence for good; it is not paused.
        if (!Component.Exists(s.Host) || !s.Host.GameObject.ActiveInHierarchy)
        {
            s.Stop();
            return false;
        }
        // The end-of-frame case comes first, because the second case turns other waits away in
        // that pass.
        return s.Pending switch
            {
                Wait.EndOfFrameWait => endOfFrame,
                _ when endOfFrame => false,
                null or Wait.NextFrameWait => time.FrameCount >= s.ResumeFrame,
                Wait.GameSecondsWait => time.GameClock >= s.ResumeAt,
                Wait.RealSecondsWait => time.RealClock >= s.ResumeAt,
                Wait.UntilWait until => until.Condition(),
                _ => true,
            } && (s.Awaited is null || !s.Awaited.IsRunning);
    }

    void Step(Sequence s)
    {
        object? yielded;
        bool finished;
        try
        {
            yielded = s.Advance(out finished);
        }
        catch (Exception e)
        {
            s.Stop();
            engine.TakeOut(s.Host.GameObject, $"{s.Host.GetType().Name}'s sequence {s.Name}", e);
            return;
        }
        if (finished)
        {
            s.Finish();
            return;
        }
        // A yield that is neither leaves both null, which IsDue treats as a wait for the next
        // frame.
        s.Awaited = yielded as Sequence;
        s.Pending = yielded as Wait;
        s.ResumeFrame = time.FrameCount + 1;
        // At game clock 5, GameSeconds(1.5) gives 6.5.
        s.ResumeAt = yielded switch
        {
            Wait.GameSecondsWait g => time.GameClock + (double)g.Seconds,
            Wait.RealSecondsWait r => time.RealClock + (double)r.Seconds,
            _ => 0,
        };
    }
}
