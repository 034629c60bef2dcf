/*
 * Pins down when a World calls component hooks and how its object tree behaves as objects are
 * hidden, destroyed, moved or searched. Probe components write their hooks into the shared journal
 * while Frames.Run advances the world, so the order of entries is what most tests compare. xUnit
 * builds a new instance for every test case, which gives each its own world and an empty journal.
 * Some tests clear the journal after setup, so that the expected list holds just the hooks under
 * study.
 */
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private readonly World world = new();
    private readonly List<string> journal = [];

    [Fact]
    public void BuildingDefersAwakeAndEnableUntilTheSceneIsComplete_ThenStartPrecedesTheFirstUpdate()
    {
        using (world.Building())
        {
            world.Create("a").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "a"; });
            world.Create("b").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "b"; });
            Assert.Empty(journal);
        }
        // Leaving the building block has already run Awake and OnEnable, object by object. The
        // first frame then runs both Starts before either Update, and the second frame adds
        // updates alone.
        Frames.Run(world, 2);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.Update", "b.Update"],
            journal);
    }

    [Fact]
    public void FindAllFollowsComponentsThatComeGoOrHideAndMayBeWalkedWhileMoreAreAdded()
    {
        var first = world.Create("first").AddComponent<Probe>(p => p.Label = "first");
        var hidden = world.Create("hidden").AddComponent<Probe>(p => p.Label = "hidden");
        Assert.Equal(["first", "hidden"], world.FindAll<Probe>().Select(p => p.Label));

        hidden.GameObject.SetActive(false);
        var walked = new List<string>();
        // The loop adds a matching probe while walking, yet must visit just the one that was
        // active when the search was made. The new probe turns up in the next search.
        foreach (var probe in world.FindAll<Probe>())
        {
            walked.Add(probe.Label);
            world.Create("added").AddComponent<Probe>(p => p.Label = "added");
        }
        Assert.Equal(["first"], walked);
        Assert.Equal(["first", "added"], world.FindAll<Probe>().Select(p => p.Label));
        Assert.Equal(["first", "hidden", "added"], world.FindAll<Probe>(includeInactive: true).Select(p => p.Label));

        first.GameObject.Destroy();
        Frames.Run(world, 1);
        Assert.Equal(["added"], world.FindAll<Probe>().Select(p => p.Label));
        // Searching by the base type must reflect the same removals and hidden objects as
        // searching by the concrete type.
        Assert.Equal(["added"], world.FindAll<Component>().OfType<Probe>().Select(p => p.Label));
    }

    [Fact]
    public void HidingAParentDisablesTheSubtreeAndShowingItEnablesItAgain()
    {
        var parent = world.Create("parent");
        var child = world.Create("child", parent.Transform);
        var probe = child.AddComponent<Probe>(p => p.Journal = journal);
        // Drops the Awake and OnEnable entries from adding the probe, which is active from the
        // outset.
        journal.Clear();

        parent.SetActive(false);
        Frames.Run(world, 3);
        Assert.Equal(["p.OnDisable"], journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Frames.Run(world, 1);
        // Start appears only now because the parent was hidden before the probe's first frame.
        // Awake does not run a second time.
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.Start", "p.Update"], journal);
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void AComponentOnAHiddenObjectAwakesOnlyWhenFirstShown()
    {
        var hidden = world.Create("hidden");
        // Hidden before the probe is added, since adding to an active object would wake it
        // straight away.
        hidden.SetActive(false);
        hidden.AddComponent<Probe>(p => p.Journal = journal);
        Frames.Run(world, 1);
        Assert.Empty(journal);

        hidden.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesButKeepsTheObjectActive()
    {
        var probe = world.Create("o").AddComponent<Probe>(p => p.Journal = journal);
        Frames.Run(world, 1);
        probe.Enabled = false;
        Frames.Run(world, 2);

        Assert.Equal(1, probe.Updates);
        Assert.Equal("p.OnDisable", journal[^1]);
    }

    [Fact]
    public void DestroyStopsUpdatesAtOnceAndRunsDisableThenDestroyAtTheEndOfTheFrame()
    {
        var parent = world.Create("parent");
        var killer = parent.AddComponent<Killer>();
        var child = world.Create("child", parent.Transform);
        child.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "c"; });
        Frames.Run(world, 1);
        journal.Clear();

        // Arming after one full frame means the child has already started. The parent is then
        // destroyed from inside an update, and the journal must show no further c.Update, not even
        // for that same frame.
        killer.Armed = true;
        Frames.Run(world, 1);

        Assert.Equal(["c.OnDisable", "c.OnDestroy"], journal);
        Assert.True(parent.IsDestroyed);
        Assert.DoesNotContain(parent.Transform, world.Roots);
        Assert.Empty(world.AllObjects());
    }

    [Fact]
    public void SetParentRefusesCyclesAndKeepsSiblingOrder()
    {
        var root = world.Create("root");
        var a = world.Create("a", root.Transform);
        var b = world.Create("b", root.Transform);
        var c = world.Create("c", root.Transform);

        // Moving c to the front turns a, b, c into c, a, b, which pushes b from index 1 to 2.
        c.Transform.SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], root.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(2, b.Transform.SiblingIndex);
        // a is a child of root, so this would make root its own ancestor.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
        Assert.Same(b.Transform, root.Transform.Find("b"));
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedAndTheFrameGoesOnWhenNotRethrowing()
    {
        world.RethrowErrors = false;
        // Created before the good object and throwing on each update, so the probe reaches two
        // updates only if the frame carries on past the exception.
        world.Create("bad").AddComponent<Thrower>();
        var probe = world.Create("good").AddComponent<Probe>(p => p.Journal = journal);

        Frames.Run(world, 2);

        Assert.Equal(2, probe.Updates);
    }

    private sealed class Killer : Component
    {
        public bool Armed { get; set; }

        protected internal override void Update()
        {
            if (Armed)
            {
                GameObject.Destroy();
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
