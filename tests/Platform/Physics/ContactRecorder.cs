/*
 * Turns the contact and trigger callbacks of one object into text lines, so a test can compare
 * what was heard, and in what order, with plain strings. Recorders that are given the same journal
 * list write into one shared sequence, while each keeps its own collisions.
 */
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Platform.Physics;

/// <summary>Writes every contact and trigger callback into a journal as "receiver.Callback(other)".</summary>
sealed class ContactRecorder : Component
{
    public List<string> journal = [];
    public string label = "";
    public List<Collision> collisions = [];

    void Note(string what, Collider other) => journal.Add($"{label}.{what}({other.Name})");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Only enters are kept, so a single entry here also proves that the contact began once.
        collisions.Add(collision);
        Note("Enter", collision.Collider);
    }

    protected internal override void OnCollisionStay(Collision collision) => Note("Stay", collision.Collider);

    protected internal override void OnCollisionExit(Collision collision) => Note("Exit", collision.Collider);

    protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);

    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);

    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);
}
