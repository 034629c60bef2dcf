using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>
/// Gives the contacts held down in each frame their phases: a new id begins, a held id moves or stays, an id that
/// is gone ends at its last position and is reported once more in that phase. Touches keep the order in which they
/// began, so the first finger stays first while it is down.
/// </summary>
internal sealed class TouchTracker
{
    private List<TouchPoint> previous = [];

    public IReadOnlyList<TouchPoint> Next(IReadOnlyList<Contact> contacts)
    {
        var next = new List<TouchPoint>(contacts.Count + previous.Count);
        foreach (var old in previous)
        {
            if (old.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            var index = IndexOf(contacts, old.Id);
            if (index < 0)
            {
                next.Add(old with { Phase = TouchPhase.Ended });
                continue;
            }
            var position = contacts[index].Position;
            next.Add(new TouchPoint(old.Id, position == old.Position ? TouchPhase.Stationary : TouchPhase.Moved, position));
        }
        foreach (var contact in contacts)
        {
            if (next.All(t => t.Id != contact.Id))
            {
                next.Add(new TouchPoint(contact.Id, TouchPhase.Began, contact.Position));
            }
        }
        previous = next;
        return next;
    }

    private static int IndexOf(IReadOnlyList<Contact> contacts, int id)
    {
        for (var i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }
}

/// <summary>A finger or the held mouse button in one frame, before its phase is known.</summary>
internal readonly record struct Contact(int Id, Vector2 Position);
