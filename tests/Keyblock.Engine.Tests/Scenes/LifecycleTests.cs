/*
 * Checks the order in which a scene creates, shows, steps, hides and destroys components. The
 * tests build objects in the scene of a headless host, attach Probe components that write their
 * steps to one shared journal, advance the host by hand and compare the journal with an exact
 * list. Hooks on a probe let a test change the scene in the middle of a step. Where a test clears
 * the journal after a warm-up step, the entries for creation and the first frame drop out and only
 * the effect under test remains.
 */
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    /// <summary>
    /// Shared by the probes of a test, so the entries show the order across components. xUnit
    /// builds a new instance for each test, so a test starts with an empty journal and an empty
    /// scene.
    /// </summary>
    private readonly List<string> journal = [];
    private readonly HeadlessHost host = new(new Scene());

    private Scene Scene => host.Scene;

    /// <summary>The journal without physics steps, for tests about the other steps.</summary>
    private IEnumerable<string> Steps => journal.Where(static entry => !entry.EndsWith(" physics", StringComparison.Ordinal));

    [Fact]
    public void AComponentIsCreatedAndShownAtOnceThenStepsFromTheNextFrame()
    {
        var target = Scene.CreateObject("Target");
        target.AddComponent(new Probe(journal, "a"));
        // No step has run yet, so both entries must come from AddComponent itself.
        Assert.Equal(["a created", "a shown"], journal);

        host.Step(GameTime.PhysicsStep);
        host.Step(GameTime.PhysicsStep);

        // The first frame entry comes once, ahead of the first physics step. After it, each step
        // of one PhysicsStep gives one physics entry and then one frame entry.
        Assert.Equal(["a created", "a shown", "a first frame", "a physics", "a frame", "a physics", "a frame"], journal);
    }

    [Fact]
    public void ATemplateCreatesItsComponentsOnceTheWholeTreeIsBuilt()
    {
        var template = new Template("Piece", scene =>
        {
            var root = scene.CreateObject("Piece");
            // The hook is set after AddComponent has returned and still has to run, which works
            // only because creation waits until the builder is done. By then Box/Overlay, added
            // further down, can be found from the root.
            root.AddComponent(new Probe(journal, "root")).WhenCreated = probe =>
                journal.Add(probe.SceneObject.Find("Box/Overlay") is null ? "overlay missing" : "overlay found");
            var box = scene.CreateObject("Box", root);
            box.SetShown(false);
            scene.CreateObject("Overlay", box).AddComponent(new Probe(journal, "overlay"));
            Assert.Empty(journal);
            return root;
        });

        template.Instantiate(Scene, Scene.CreateObject("Board"));

        // The overlay sits under the hidden box, so it is created but gets no shown entry. The
        // root is both created and shown before the overlay is created.
        Assert.Equal(["root created", "overlay found", "root shown", "overlay created"], journal);
    }

    [Fact]
    public void AHiddenObjectGetsNoStepsUntilItIsShown()
    {
        var target = Scene.CreateObject("Target");
        target.SetShown(false);
        target.AddComponent(new Probe(journal, "a"));

        host.StepFrames(3, GameTime.PhysicsStep);
        // Creation does not wait for the object to be shown, but three whole frames add nothing
        // more.
        Assert.Equal(["a created"], journal);

        target.SetShown(true);
        host.Step(GameTime.PhysicsStep);

        // The first frame was held back while the object was hidden, not skipped, so it follows
        // the shown entry.
        Assert.Equal(["a created", "a shown", "a first frame", "a physics", "a frame"], journal);
    }

    [Fact]
    public void HidingAParentHidesItsChildrenAndShowingItBringsBackOnlyThoseShownThemselves()
    {
        var parent = Scene.CreateObject("Parent");
        var shownChild = Scene.CreateObject("Shown", parent);
        var hiddenChild = Scene.CreateObject("Hidden", parent);
        shownChild.AddComponent(new Probe(journal, "shown"));
        hiddenChild.AddComponent(new Probe(journal, "hidden"));
        hiddenChild.SetShown(false);
        host.Step();
        journal.Clear();

        parent.SetShown(false);
        host.StepFrames(2);
        // Only the child that was visible until now gets a hidden entry; the other was already
        // hidden by itself. The two frames add no frame entry for either.
        Assert.Equal(["shown hidden"], Steps);
        Assert.False(shownChild.ShownInHierarchy);
        Assert.True(shownChild.ShownSelf);

        journal.Clear();
        parent.SetShown(true);
        host.Step();

        // There is no second first frame entry, because showing an object again does not start it
        // again.
        Assert.Equal(["shown shown", "shown frame"], Steps);
        Assert.False(hiddenChild.ShownInHierarchy);
    }

    [Fact]
    public void MovingAnObjectUnderAHiddenParentHidesIt()
    {
        var hiddenParent = Scene.CreateObject("Hidden parent");
        hiddenParent.SetShown(false);
        var target = Scene.CreateObject("Target");
        target.AddComponent(new Probe(journal, "a"));

        target.Transform.SetParent(hiddenParent.Transform);
        host.Step();

        // The move hides the target before its first step, so the journal holds no first frame
        // entry.
        Assert.Equal(["a created", "a shown", "a hidden"], journal);
        Assert.DoesNotContain(target, Scene.Roots);
    }

    [Fact]
    public void ADestroyedObjectIsDestroyedAtTheEndOfTheFrameWithItsChildren()
    {
        var target = Scene.CreateObject("Target");
        var child = Scene.CreateObject("Child", target);
        target.AddComponent(new Probe(journal, "a"));
        child.AddComponent(new Probe(journal, "child"));
        var killer = Scene.CreateObject("Killer").AddComponent(new Probe(journal, "killer"));
        host.Step();
        journal.Clear();
        killer.WhenFrame = _ =>
        {
            target.Destroy();
            // Destroy takes effect at the end of the frame, so code running later in the same
            // frame still meets an object that is not destroyed.
            Assert.False(target.IsDestroyed);
        };

        host.Step();
        // The target and its child come before the killer in the walk, so they have had their
        // frame when it calls Destroy. The parent's destroyed entry comes before the child's, and
        // no hidden entry is written.
        Assert.Equal(["a frame", "child frame", "killer frame", "a destroyed", "child destroyed"], Steps);
        Assert.True(target.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(target, Scene.Roots);
        Assert.Null(Scene.Find("Target"));

        journal.Clear();
        killer.WhenFrame = null;
        host.Step();
        Assert.Equal(["killer frame"], Steps);
    }

    [Fact]
    public void ADestroyedComponentGetsNoMoreStepsAndIsRemovedAtTheEndOfTheFrame()
    {
        var target = Scene.CreateObject("Target");
        var doomed = target.AddComponent(new Probe(journal, "doomed"));
        var killer = target.AddComponent(new Probe(journal, "killer"));
        host.Step();
        journal.Clear();
        killer.WhenFrame = _ => doomed.Destroy();

        host.Step();

        Assert.Equal(["doomed frame", "killer frame", "doomed destroyed"], Steps);
        Assert.Same(killer, Assert.Single(target.Components));
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void ObjectsCreatedHiddenAndDestroyedDuringAFrameDoNotBreakTheWalk()
    {
        var actor = Scene.CreateObject("Actor").AddComponent(new Probe(journal, "actor"));
        var later = Scene.CreateObject("Later");
        later.AddComponent(new Probe(journal, "later"));
        var doomed = Scene.CreateObject("Doomed").AddComponent(new Probe(journal, "doomed"));
        host.Step();
        journal.Clear();
        // The actor was created first and is walked first, so its changes hit objects that this
        // frame has not reached yet.
        actor.WhenFrame = _ =>
        {
            Scene.CreateObject("New").AddComponent(new Probe(journal, "new"));
            later.SetShown(false);
            doomed.Destroy();
            actor.WhenFrame = null;
        };

        host.Step();
        // The later object is hidden and the doomed component destroyed before their turn, so
        // neither gets a frame entry. The new object is created and shown at once but is not
        // stepped in the frame that made it.
        Assert.Equal(["actor frame", "new created", "new shown", "later hidden", "doomed destroyed"], Steps);

        journal.Clear();
        host.Step();
        // The first frame entry comes ahead of the frame entries, so the new probe starts before
        // the actor's frame although it was created last.
        Assert.Equal(["new first frame", "actor frame", "new frame"], Steps);
    }

    [Fact]
    public void AComponentAddedWhileItsObjectIsBeingShownIsShownOnce()
    {
        var target = Scene.CreateObject("Target");
        target.SetShown(false);
        // Setting the hook after AddComponent is early enough here, because the hidden target is
        // not shown until SetShown below.
        target.AddComponent(new Probe(journal, "a")).WhenShown = probe =>
        {
            probe.SceneObject.AddComponent(new Probe(journal, "added"));
            probe.WhenShown = null;
        };

        target.SetShown(true);

        // The added component is shown as part of being added, and the showing already under way
        // must not show it a second time.
        Assert.Equal(["a created", "a shown", "added created", "added shown"], journal);
    }

    [Fact]
    public void AnObjectCreatedUnderAParentWhileItIsBeingShownDoesNotBreakTheShowing()
    {
        var list = Scene.CreateObject("List");
        list.SetShown(false);
        var first = Scene.CreateObject("First", list);
        Scene.CreateObject("Second", list).AddComponent(new Probe(journal, "second"));
        first.AddComponent(new Probe(journal, "first")).WhenShown = probe =>
        {
            probe.WhenShown = null;
            // Grows the list's children while those same children are being shown.
            Scene.CreateObject("Item", list).AddComponent(new Probe(journal, "item"));
        };
        journal.Clear();

        list.SetShown(true);

        // The item is shown inside the first probe's hook, hence ahead of the second, and not
        // again when the showing goes on.
        Assert.Equal(["first shown", "item created", "item shown", "second shown"], journal);
        Assert.Equal(3, list.ChildCount);
    }

    [Fact]
    public void AnObjectDestroyedWhileAnotherIsBeingDestroyedIsDestroyedInTheSameFrame()
    {
        var first = Scene.CreateObject("First");
        var second = Scene.CreateObject("Second");
        first.AddComponent(new Probe(journal, "first")).WhenDestroyed = _ => second.Destroy();
        second.AddComponent(new Probe(journal, "second"));
        host.Step();
        first.Destroy();
        journal.Clear();

        host.Step();
        // An object destroyed between frames still gets the next frame, since it goes only at that
        // frame's end. The second object is destroyed from the first one's hook and must go in the
        // same pass, not a frame later.
        Assert.Equal(["first frame", "second frame", "first destroyed", "second destroyed"], Steps);
        Assert.True(second.IsDestroyed);
        Assert.Empty(Scene.Roots);

        journal.Clear();
        host.Step();
        Assert.Empty(Steps);
    }

    [Fact]
    public void TemplateCopiesShareNothing()
    {
        var template = new Template("Piece", scene =>
        {
            var root = scene.CreateObject("Piece");
            var overlay = scene.CreateObject("Overlay", root);
            root.AddComponent(new Holder { Overlay = overlay });
            return root;
        });

        var first = template.Instantiate(Scene);
        var second = template.Instantiate(Scene);
        first.Transform.LocalPosition = new(3f, 0f, 0f);
        first.GetComponent<Holder>()!.Overlay!.SetShown(false);

        Assert.NotSame(first, second);
        // The holder must refer to the overlay of its own copy, not to the one in the first copy,
        // which was hidden above.
        Assert.Same(second.Find("Overlay"), second.GetComponent<Holder>()!.Overlay);
        Assert.True(second.Find("Overlay")!.ShownSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, second.Transform.LocalPosition);
    }

    private sealed class Holder : Component
    {
        public SceneObject? Overlay { get; set; }
    }
}
