/*
 * Places models by simulated touches, takes them back by key, button or direct call, and checks
 * which ones are gone. The static list behind PlacementRig.Placed and
 * ToppingData.toppingControllers must stay in step, both oldest first, so a removal has to update
 * the two together. Place and PressCtrlZ step the world themselves, because input only takes
 * effect when a frame runs.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>Taking models back: Ctrl+Z and the undo button remove the newest, the caps the oldest; the list stays oldest first.</summary>
public sealed class UndoTests : IDisposable
{
    private readonly PlacementRig rig = new();

    public UndoTests() => PlacementRig.Select(1);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void CtrlZ_RemovesTheNewestModel_AndTheRestStayOldestFirst()
    {
        var placed = Place(4);

        PressCtrlZ();

        Assert.True(placed[3].IsDestroyed);
        Assert.Equal(placed.Take(3), PlacementRig.Placed);
        Assert.Equal(placed.Take(3).Select(p => p.GetComponent<ToppingController>()), ToppingData.toppingControllers);
    }

    [Fact]
    public void ZWithoutControl_RemovesNothing()
    {
        var placed = Place(2);

        rig.Finger.PressKey(Key.Z);
        rig.Run(1);

        Assert.Equal(placed, PlacementRig.Placed);
    }

    [Fact]
    public void TheUndoButton_RemovesTheNewest_AndIsPressableOnlyWhileAModelIsPlaced()
    {
        // One frame lets the button pick up the empty list before its state is read.
        rig.Run(1);
        Assert.False(rig.UndoButton.Interactable);
        var placed = Place(2);
        Assert.True(rig.UndoButton.Interactable);

        rig.UndoButton.OnClick.Raise();
        rig.UndoButton.OnClick.Raise();
        // A third press with two models placed reaches an empty list and must do nothing.
        rig.UndoButton.OnClick.Raise();
        rig.Run(1);

        Assert.All(placed, p => Assert.True(p.IsDestroyed));
        Assert.Empty(PlacementRig.Placed);
        Assert.False(rig.UndoButton.Interactable);
    }

    [Fact]
    public void TheUndoButton_ShowsOnlyWhileThePlacerRuns()
    {
        Assert.True(rig.UndoButton.GameObject.ActiveSelf);

        rig.Placer.Enabled = false;

        // No frame is run in between, so the button has to hide as soon as the placer is disabled.
        Assert.False(rig.UndoButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void BackFirst_RemovesTheOldest()
    {
        var placed = Place(3);

        rig.Placer.BackFirst();

        Assert.True(placed[0].IsDestroyed);
        Assert.Equal(placed.Skip(1), PlacementRig.Placed);
    }

    [Fact]
    public void RemovingAModel_TakesTheAttachableOnesStuckToItOffTheListsToo()
    {
        var host = Place(1)[0];
        var rider = rig.World.Create("rider", host.Transform);
        rider.AddComponent<ToppingController>();
        // The rider is a child of the host and is listed by hand, giving the order host, rider,
        // after. Removing the host must drop the rider as well, leaving one entry in each list.
        ToppingCakes.toppings.Add(rider);
        var after = Place(1)[^1];

        rig.Placer.BackFirst();

        Assert.Equal([after], PlacementRig.Placed);
        Assert.Equal([after.GetRequiredComponent<ToppingController>()], ToppingData.toppingControllers);
    }

    [Fact]
    public void UndoWithNothingPlaced_ChangesNothing()
    {
        PressCtrlZ();
        rig.Placer.BackFirst();

        Assert.Empty(PlacementRig.Placed);
    }

    private List<GameObject> Place(int count)
    {
        for (var i = 0; i < count; i++)
        {
            rig.Placer.toppingTime = -1f;
            // Spreads touches over five x positions, -1, -0.6, -0.2, 0.2 and 0.6, then starts
            // again. Counting placed models instead of i lets a second call carry on where the
            // first stopped.
            rig.TouchTop(-1f + 0.4f * (PlacementRig.Placed.Count % 5), 0.3f);
            rig.Run(1);
            rig.Lift();
            rig.Run(1);
        }
        // Returns a copy of the whole list, including models from earlier calls, so it still holds
        // the removed ones after an undo.
        return PlacementRig.Placed.ToList();
    }

    private void PressCtrlZ()
    {
        rig.Finger.PressKey(Key.LeftControl);
        rig.Finger.PressKey(Key.Z);
        // Both keys must be down during the same frame; the frame after their release leaves the
        // keyboard clear for another press.
        rig.Run(1);
        rig.Finger.ReleaseKey(Key.Z);
        rig.Finger.ReleaseKey(Key.LeftControl);
        rig.Run(1);
    }
}
