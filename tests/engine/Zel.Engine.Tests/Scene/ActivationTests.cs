/*
 * Checks when components receive their life-cycle hooks as objects are activated, disabled, moved
 * or built in a batch. Probe components write entries such as "Root:Activate" to the shared
 * journal, and each test compares the whole sequence, so a missing, extra or misplaced hook fails
 * it. Creation happens once, on the first activation of the object, while activation and
 * deactivation can repeat. Tests clear the journal after their setup when only later hooks matter.
 */
namespace Zel.Engine.Tests.Scene;

public class ActivationTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_first_activated_and_only_once()
    {
        var window = host.AddInactive("Window", journal);
        Assert.Empty(journal);

        window.SceneObject.SetActive(true);
        // The second activation must add only "Activate"; a second "Create" would mean that
        // one-time setup runs again.
        window.SceneObject.SetActive(false);
        window.SceneObject.SetActive(true);

        Assert.Equal(new[] { "Window:Create", "Window:Activate", "Window:Deactivate", "Window:Activate" }, journal);
    }

    [Fact]
    public void A_parent_change_of_activity_reaches_every_descendant_and_sets_their_in_hierarchy_flags()
    {
        var root = host.Add<Probe>("Root", journal);
        var child = host.Add<Probe>("Child", journal, root.SceneObject);
        var grandchild = host.Add<Probe>("Grandchild", journal, child.SceneObject);
        // Drops the create and activate entries of the setup, so that only the effect of the
        // toggle is compared.
        journal.Clear();

        root.SceneObject.SetActive(false);

        Assert.Equal(new[] { "Root:Deactivate", "Child:Deactivate", "Grandchild:Deactivate" }, journal);
        // ActiveSelf is the object's own flag and is untouched by the parent. ActiveInHierarchy
        // also needs all ancestors to be active, so the two differ here.
        Assert.True(grandchild.SceneObject.ActiveSelf);
        Assert.False(grandchild.SceneObject.ActiveInHierarchy);
        Assert.False(grandchild.IsActiveAndEnabled);
    }

    [Fact]
    public void A_child_that_is_inactive_itself_stays_quiet_when_its_parent_toggles()
    {
        var root = host.Add<Probe>("Root", journal);
        var child = host.Add<Probe>("Child", journal, root.SceneObject);
        // The child's own flag is now off, so toggling the root changes nothing for it and it must
        // add no entries.
        child.SceneObject.SetActive(false);
        journal.Clear();

        root.SceneObject.SetActive(false);
        root.SceneObject.SetActive(true);

        Assert.Equal(new[] { "Root:Deactivate", "Root:Activate" }, journal);
        Assert.False(child.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_deactivates_it_and_back_reactivates_it()
    {
        var hidden = host.Scene.CreateObject("Hidden");
        hidden.SetActive(false);
        var item = host.Add<Probe>("Item", journal);
        journal.Clear();

        // Reparenting alone changes the effective activity: the item's own flag stays on, but its
        // new parent is inactive. Moving it back to the roots must activate it again.
        item.SceneObject.SetParent(hidden);
        Assert.False(item.SceneObject.ActiveInHierarchy);
        item.SceneObject.SetParent(null);
        Assert.True(item.SceneObject.ActiveInHierarchy);

        Assert.Equal(new[] { "Item:Deactivate", "Item:Activate" }, journal);
    }

    [Fact]
    public void A_disabled_component_is_created_with_its_object_but_activated_only_when_enabled()
    {
        var o = host.Scene.CreateObject("O");
        // The object is inactive while the component is added, so the journal, the tag and Enabled
        // = false are all in place before any hook runs.
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        p.Tag = "P";
        p.Enabled = false;

        o.SetActive(true);
        // Enabled holds back activation but not creation, so later enabling adds "Activate"
        // without another "Create".
        Assert.Equal(new[] { "P:Create" }, journal);

        p.Enabled = true;
        p.Enabled = false;
        Assert.Equal(new[] { "P:Create", "P:Activate", "P:Deactivate" }, journal);
    }

    [Fact]
    public void Only_running_components_get_frame_fixed_and_start_hooks_and_start_comes_first()
    {
        // The fixed step equals the length of the frame below, so one fixed hook is expected in
        // it.
        host.Engine.Time.FixedDeltaTime = 1f / 60f;
        var on = host.Add<Probe>("On", journal);
        var off = host.Add<Probe>("Off", journal);
        // Switched off before the first step, so it must not receive even its Start hook.
        off.Enabled = false;
        journal.Clear();

        host.Step(1f / 60f);

        Assert.Equal(new[] { "On:Start", "On:Fixed", "On:Frame" }, journal);
    }

    [Fact]
    public void A_component_deactivated_by_its_own_create_hook_is_never_activated()
    {
        var o = host.Scene.CreateObject("Self");
        o.SetActive(false);
        var c = o.AddComponent<HidesItselfOnCreate>();
        c.Journal = journal;
        c.Tag = "Self";

        // The create hook switches the object off while this call is still activating it. The
        // engine must look at the state again after creation, or "Self:Activate" would follow.
        o.SetActive(true);

        Assert.Equal(new[] { "Self:Create" }, journal);
        Assert.False(o.ActiveSelf);
    }

    private sealed class HidesItselfOnCreate : Probe
    {
        protected override void OnCreate()
        {
            // The base call writes the "Create" entry, so it has to stay for the journal check to
            // hold.
            base.OnCreate();
            SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void A_scene_build_creates_named_components_first_then_the_rest_in_hierarchy_order()
    {
        Probe a, b, sound, music;
        // While the build is open the hooks are held back; disposing it at the end of the using
        // block releases them.
        using (var build = host.Scene.BeginBuild())
        {
            a = host.Add<Probe>("A", journal);
            b = host.Add<Probe>("B", journal, a.SceneObject);
            sound = host.Add<Probe>("Sound", journal);
            music = host.Add<Probe>("Music", journal);
            Assert.Empty(journal);
            // Sound and Music were added last but are named here, so they come first, in the order
            // of these calls. A and B follow with the parent before the child. Each component is
            // activated right after its own creation, not after all creations.
            build.CreateFirst(sound).CreateFirst(music);
        }

        Assert.Equal(new[]
        {
            "Sound:Create", "Sound:Activate", "Music:Create", "Music:Activate",
            "A:Create", "A:Activate", "B:Create", "B:Activate",
        }, journal);
    }

    [Fact]
    public void During_a_build_an_inactive_object_still_waits_for_its_activation()
    {
        Probe w;
        using (host.Scene.BeginBuild())
        {
            // Ending the build must not create this component, because its object is inactive. The
            // later SetActive does that, as it would outside a build.
            w = host.AddInactive("Window", journal);
        }
        Assert.Empty(journal);
        w.SceneObject.SetActive(true);
        Assert.Equal(new[] { "Window:Create", "Window:Activate" }, journal);
    }

    [Fact]
    public void A_component_added_at_run_time_to_an_active_object_is_created_at_once()
    {
        var o = host.Scene.CreateObject("O");
        // Added directly to an active object, so there is no moment to set a journal before the
        // hooks run. The test therefore checks the resulting state instead.
        var p = o.AddComponent<Probe>();
        Assert.True(p.IsActiveAndEnabled);
        Assert.Same(p, o.GetComponent<Probe>());
    }
}
