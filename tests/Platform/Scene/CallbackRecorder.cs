/*
 * Turns each engine callback it overrides into one "label.Callback" line in a list, so a test can
 * check the order of calls, across several objects when their recorders share that list.
 */
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Scene;

/// <summary>Writes every callback it receives into a shared journal, tagged with its label.</summary>
sealed class CallbackRecorder : Component
{
    /// <summary>
    /// Starts as a list of its own; recorders interleave their lines only once given the same list.
    /// </summary>
    public List<string> journal = [];
    public string label = "";

    void Note(string what) => journal.Add($"{label}.{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// A bool prints capitalised, so pausing writes "label.Pause(True)".
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected internal override void OnApplicationQuit() => Note("Quit");
}
