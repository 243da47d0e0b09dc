/*
 * Checks what Scene.Clone copies, shares and remaps. Template builds one object graph with many
 * kinds of field: references into the template, a reference outside it, lists, arrays, a delegate
 * and a field excluded from cloning. The tests clone it and compare the two sides by identity.
 * References into the cloned subtree must lead to their counterparts in the copy, outside
 * references must stay, and the template itself must not change. The last tests cover active and
 * enabled flags, position among siblings and cloning through a component.
 */
namespace Zel.Engine.Tests.Scene;

public class CloneTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// A plain object and not a component. With this attribute, each copied list gets its own
    /// Binding, in which references to template components are remapped.
    /// </summary>
    [CloneByValue]
    public sealed class Binding
    {
        public Component? Target;
        public object? Argument;
        public int Number;
    }

    public sealed class Button : Component
    {
        public Picture? Image;
        public SceneObject? Outside;
        public List<Binding> OnClick = new();
        public Picture[] Images = Array.Empty<Picture>();
        public int[] Numbers = Array.Empty<int>();
        public Action? Clicked;
        public string Label = "";
        /// <summary>
        /// The copy keeps the empty list made by its own initializer, not the template's contents.
        /// </summary>
        [NotCloned] public List<int> Cache = new();
        /// <summary>
        /// Changes the label of the instance it is called on, which shows whether a copied delegate
        /// is bound to the copy or still to the template.
        /// </summary>
        public void Click() => Label += "!";
    }

    public sealed class Picture : Component
    {
        public float Alpha = 1f;
    }

    /// <summary>
    /// The picture sits on a child object, so references to it cross objects inside the subtree.
    /// Outside is a separate root and therefore not part of what is cloned.
    /// </summary>
    private (SceneObject Template, Button Button, Picture Picture, SceneObject Outside) Template()
    {
        var outside = host.Scene.CreateObject("Outside");
        var template = host.Scene.CreateObject("ButtonTemplate");
        var button = template.AddComponent<Button>();
        var picture = host.Scene.CreateObject("Image", template).AddComponent<Picture>();
        picture.Alpha = 0.25f;
        button.Image = picture;
        button.Outside = outside;
        // Argument is typed as object but holds a component, so the remapping must go by the
        // runtime value and not by the declared field type.
        button.OnClick.Add(new Binding { Target = button, Argument = button, Number = 7 });
        button.Images = new[] { picture };
        button.Numbers = new[] { 1, 2 };
        button.Clicked = button.Click;
        button.Label = "Start";
        button.Cache.Add(42);
        template.RectTransform.SizeDelta = new Zel.Common.Vec2(300, 80);
        return (template, button, picture, outside);
    }

    [Fact]
    public void References_into_the_template_point_into_the_copy_and_references_outside_stay()
    {
        var (template, button, picture, outside) = Template();
        var list = host.Scene.CreateObject("List");

        var copy = host.Scene.Clone(template, list);
        var b = copy.GetComponent<Button>()!;
        // The counterpart of the "Image" child. The references in the copied button must lead to
        // this very instance.
        var p = copy.GetChild(0).GetComponent<Picture>()!;

        Assert.NotSame(button, b);
        Assert.Same(p, b.Image);
        Assert.Equal(0.25f, p.Alpha);
        Assert.Same(outside, b.Outside);
        Assert.Same(p, b.Images[0]);
        Assert.NotSame(button.Images, b.Images);
        Assert.Equal(new[] { 1, 2 }, b.Numbers);
        Assert.NotSame(button.Numbers, b.Numbers);
        Assert.Equal("Start", b.Label);
        Assert.Equal(new Zel.Common.Vec2(300, 80), copy.RectTransform.SizeDelta);
        // Remapping must write only to the copy; the template still refers to its own picture.
        Assert.Same(picture, button.Image);
    }

    [Fact]
    public void Click_bindings_are_copied_with_their_target_and_argument_remapped()
    {
        var (template, button, _, _) = Template();
        var b = host.Scene.Clone(template, null).GetComponent<Button>()!;

        Assert.NotSame(button.OnClick, b.OnClick);
        var binding = Assert.Single(b.OnClick);
        Assert.NotSame(button.OnClick[0], binding);
        Assert.Same(b, binding.Target);
        Assert.Same(b, binding.Argument);
        Assert.Equal(7, binding.Number);
        Assert.Same(button, button.OnClick[0].Target);
    }

    [Fact]
    public void A_delegate_bound_to_a_template_component_calls_the_copy()
    {
        var (template, button, _, _) = Template();
        var b = host.Scene.Clone(template, null).GetComponent<Button>()!;
        // If the delegate were still bound to the template, the "!" would appear on the template's
        // label.
        b.Clicked!();
        Assert.Equal("Start!", b.Label);
        Assert.Equal("Start", button.Label);
    }

    [Fact]
    public void A_not_cloned_field_keeps_the_fresh_value()
    {
        var (template, _, _, _) = Template();
        var b = host.Scene.Clone(template, null).GetComponent<Button>()!;
        Assert.Empty(b.Cache);
    }

    [Fact]
    public void The_copy_keeps_the_template_active_flag_and_is_appended_last_under_its_parent()
    {
        var list = host.Scene.CreateObject("List");
        var template = host.Scene.CreateObject("Item", list);
        var probe = template.AddComponent<Probe>();
        // Inactive, so the copy is inactive too and its component is not yet created. That leaves
        // time to set the journal before SetActive runs the hooks.
        template.SetActive(false);
        host.Scene.CreateObject("Other", list);

        var copy = host.Scene.Clone(template, list);

        Assert.Same(list, copy.Parent);
        // "Item" has index 0 and "Other" index 1, so a copy appended last gets index 2, not the
        // place next to its template.
        Assert.Equal(2, copy.SiblingIndex);
        Assert.False(copy.ActiveSelf);
        var journal = new List<string>();
        var cp = copy.GetComponent<Probe>()!;
        cp.Journal = journal;
        cp.Tag = "Copy";
        copy.SetActive(true);
        Assert.Equal(new[] { "Copy:Create", "Copy:Activate" }, journal);
        // The journal was set on the copy alone, so the template's probe must not have received
        // it.
        Assert.Null(probe.Journal);
    }

    [Fact]
    public void An_active_copy_is_created_and_activated_at_once_like_a_new_object()
    {
        var template = host.Scene.CreateObject("T");
        template.SetActive(false);
        template.AddComponent<Probe>();
        template.SetActive(true);
        var copy = host.Scene.Clone(template, null);
        Assert.True(copy.GetComponent<Probe>()!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_copy_keeps_each_component_s_enabled_flag(bool enabled)
    {
        var template = host.Scene.CreateObject("T");
        var probe = template.AddComponent<Probe>();
        probe.Enabled = enabled;

        var copy = host.Scene.Clone(template, null).GetComponent<Probe>()!;

        Assert.Equal(enabled, copy.Enabled);
        // The object is active and has no parent, so this value depends on the Enabled flag alone.
        Assert.Equal(enabled, copy.IsActiveAndEnabled);
    }

    [Fact]
    public void Cloning_a_component_gives_the_copy_s_counterpart()
    {
        var (_, button, _, _) = Template();
        // Given a component, Clone copies the whole object that carries it and returns the
        // matching component of the copy.
        var b = host.Scene.Clone(button, null);
        Assert.NotSame(button, b);
        Assert.Equal("ButtonTemplate", b.SceneObject.Name);
    }
}
