/*
 * Checks that Signal calls listeners in the order they were added, and that one added during a
 * raise first runs on the next: 1, 2, then 1, 2, 3.
 */
using Velmora.Engine.Events;

namespace Velmora.Engine.Tests.Scenes;

public sealed class SignalTests
{
    [Fact]
    public void ListenersRunInOrderAndChangesDuringRaiseApplyNextTime()
    {
        var signal = new Signal();
        var log = new List<int>();
        signal.Add(() => log.Add(1));
        signal.Add(() =>
        {
            log.Add(2);
            signal.Add(() => log.Add(3));
        });

        signal.Raise();
        Assert.Equal([1, 2], log);
        signal.Raise();
        Assert.Equal([1, 2, 1, 2, 3], log);

        signal.RemoveAll();
        signal.Raise();
        Assert.Equal(5, log.Count);
    }
}
