/*
 * Turns physics callbacks into text lines that tests compare: trigger callbacks add a line alone,
 * while collision callbacks go through Record, which also overwrites the Last fields with the
 * newest event's data.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;

namespace Throttlebrawl.Engine.Tests.Physics;

/// <summary>Writes every contact callback it gets as "Kind:other" into a shared list.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Lines = new();
    public Collision? LastCollision;
    public Vector3 LastNormal;
    public Vector3 LastPoint;
    public Vector3 LastRelativeVelocity;
    public Vector3 LastImpulse;

    protected override void OnTriggerEnter(Collider other) => Lines.Add($"TriggerEnter:{other.name}");
    protected override void OnTriggerStay(Collider other) => Lines.Add($"TriggerStay:{other.name}");
    protected override void OnTriggerExit(Collider other) => Lines.Add($"TriggerExit:{other.name}");
    protected override void OnCollisionEnter(Collision collision) => Record("CollisionEnter", collision);
    protected override void OnCollisionStay(Collision collision) => Record("CollisionStay", collision);
    protected override void OnCollisionExit(Collision collision) => Record("CollisionExit", collision);

    /// <summary>
    /// Enter, stay and exit all end here, so the Last fields describe whichever came latest.
    /// Contact 0 is read each time, so the vectors describe that one contact even when the
    /// collision has more.
    /// </summary>
    private void Record(string kind, Collision collision)
    {
        Lines.Add($"{kind}:{collision.gameObject.name}");
        LastCollision = collision;
        var contact = collision.GetContact(0);
        LastNormal = contact.normal;
        LastPoint = contact.point;
        LastRelativeVelocity = collision.relativeVelocity;
        LastImpulse = collision.impulse;
    }

    /// <summary>The lines with consecutive repeats folded into "line xN", so a test can read a whole history.</summary>
    public string Folded()
    {
        // Each pass takes one run of equal lines, from i up to but not including j. Lines A, A, B,
        // A give "A x2, B, A": repeats that are not adjacent stay apart, so order survives. An
        // empty log gives an empty string.
        var parts = new List<string>();
        int i = 0;
        while (i < Lines.Count)
        {
            int j = i;
            while (j < Lines.Count && Lines[j] == Lines[i]) j++;
            parts.Add(j - i == 1 ? Lines[i] : $"{Lines[i]} x{j - i}");
            i = j;
        }
        return string.Join(", ", parts);
    }
}
