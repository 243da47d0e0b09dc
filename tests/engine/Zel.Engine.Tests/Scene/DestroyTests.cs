/*
 * Checks the two ways of destroying: Scene.Destroy records a request that is carried out during a
 * later step, while DestroyImmediate acts within the call. Probes write their hooks to the shared
 * journal, so the order across a subtree can be compared. Other tests cover hierarchy counts,
 * single components, calls on destroyed objects and destruction requested from inside a hook.
 */
namespace Zel.Engine.Tests.Scene;

public class DestroyTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    [Fact]
    public void Destroy_waits_for_the_end_of_the_step_then_deactivates_and_destroys_the_whole_subtree()
    {
        var vehicle = host.Add<Probe>("Vehicle", journal);
        var engineSound = host.Add<Probe>("EngineSound", journal, vehicle.SceneObject);
        host.Step();
        journal.Clear();

        host.Scene.Destroy(vehicle.SceneObject);
        // Until the step runs, the object is still alive and still counted among the roots.
        Assert.False(vehicle.SceneObject.IsDestroyed);
        Assert.Equal(1, host.Scene.RootCount);

        host.Step();

        Assert.True(vehicle.SceneObject.IsDestroyed);
        Assert.True(engineSound.IsDestroyed);
        Assert.Equal(0, host.Scene.RootCount);
        // The whole subtree is deactivated before the first Destroyed hook runs, so no part of it
        // is still active when cleanup begins.
        Assert.Equal(new[] { "Vehicle:Deactivate", "EngineSound:Deactivate", "Vehicle:Destroyed", "EngineSound:Destroyed" }, journal);
    }

    [Fact]
    public void An_object_moved_away_before_its_destruction_leaves_its_old_parent_at_once()
    {
        var list = host.Scene.CreateObject("List");
        var bin = host.Scene.CreateObject("DustBin");
        var item = host.Scene.CreateObject("Item", list);
        item.SetActive(false);
        item.SetParent(bin);
        host.Scene.Destroy(item);
        // The move itself empties the old parent, without waiting for the step. Only the new
        // parent holds the item until it is destroyed.
        Assert.Equal(0, list.ChildCount);
        host.Step();
        Assert.Equal(0, bin.ChildCount);
    }

    [Fact]
    public void A_component_never_created_gets_no_destroyed_hook()
    {
        var hidden = host.AddInactive("Hidden", journal);
        host.Scene.DestroyImmediate(hidden.SceneObject);
        // The object was never active, so its component never had a Create hook. Destroyed is its
        // counterpart and is skipped too, although the component is marked as destroyed.
        Assert.Empty(journal);
        Assert.True(hidden.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var a = host.Add<Probe>("A", journal);
        var b = a.SceneObject.AddComponent<Probe>();
        host.Scene.Destroy(a);
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.False(a.SceneObject.IsDestroyed);
        // Both components have the same type, so finding b shows that a was really removed from
        // the object.
        Assert.Same(b, a.SceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void Destroying_the_rectangle_destroys_its_object()
    {
        var o = host.Scene.CreateObject("O");
        // An object cannot exist without its rectangle, so this call takes the whole object with
        // it.
        host.Scene.DestroyImmediate(o.RectTransform);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_object_refuses_changes_and_children()
    {
        var o = host.Scene.CreateObject("Gone");
        host.Scene.DestroyImmediate(o);
        // Switching off, adding a child and adding a component must each throw instead of silently
        // changing a dead object.
        Assert.Throws<InvalidOperationException>(() => o.SetActive(false));
        Assert.Throws<InvalidOperationException>(() => host.Scene.CreateObject("Child", o));
        Assert.Throws<InvalidOperationException>(() => o.AddComponent<Probe>());
    }

    [Fact]
    public void A_destroyed_hook_that_destroys_another_object_is_carried_out_in_the_same_pass()
    {
        var other = host.Scene.CreateObject("Other");
        var chain = host.Scene.CreateObject("Chain").AddComponent<DestroysOnDestroyed>();
        chain.Target = other;
        host.Scene.Destroy(chain.SceneObject);
        // The request for the second object is made while this step is already destroying the
        // first. It must be handled before the step returns, not left for the next one.
        host.Step();
        Assert.True(other.IsDestroyed);
    }

    private sealed class DestroysOnDestroyed : Component
    {
        public SceneObject? Target;
        protected override void OnDestroyed() => Scene.Destroy(Target);
    }
}
