using System.Collections;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Sequences;

/// <summary>
/// One running iterator. It may yield a <see cref="Wait"/>, null (the next frame), another
/// iterator (run inline to its end) or another sequence (waited for).
/// </summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> _stack = new();
    readonly Type _routineType;

    internal Sequence(Component host, IEnumerator routine)
    {
        Host = host;
        _stack.Push(routine);
        _routineType = routine.GetType();
    }

    public Component Host { get; }

    /// <summary>The iterator method's name (the compiler calls its class "&lt;LaunchMissile&gt;d__12"), for messages.</summary>
    public string Name
    {
        get
        {
            string type = _routineType.Name;
            int end = type.IndexOf('>');
            return type.StartsWith('<') && end > 1 ? type[1..end] : type;
        }
    }

    public bool IsRunning { get; private set; } = true;

    internal Wait? Pending { get; set; }
    internal Sequence? Awaited { get; set; }
    internal double ResumeAt { get; set; }
    internal int ResumeFrame { get; set; }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        _stack.Clear();
        Host.Sequences.Remove(this);
    }

    /// <summary>Runs until the next wait. Returns what was yielded, or null when it ended.</summary>
    internal object? Advance(out bool finished)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            finished = false;
            return top.Current;
        }
        finished = true;
        return null;
    }

    internal void Finish()
    {
        IsRunning = false;
        Host.Sequences.Remove(this);
    }
}
