/*
 * Checks the object tree: searching for components and objects, order among siblings, reparenting,
 * and the rules for adding components. Each test builds a small tree in a fresh headless scene and
 * reads it back through indices, names or references. Vehicle and FlyingVehicle give the searches
 * a base and a derived type, and IMarker shows that an interface can be searched for as well.
 */
namespace Zel.Engine.Tests.Scene;

public class HierarchyTests
{
    private readonly HeadlessHost host = new();

    private interface IMarker { }
    private class Vehicle : Component, IMarker { }
    private sealed class FlyingVehicle : Vehicle { }

    [Fact]
    public void Components_in_children_come_in_pre_order_and_inactive_ones_only_when_asked()
    {
        var folder = host.Scene.CreateObject("Vehicles");
        var car = host.Scene.CreateObject("Car", folder).AddComponent<Vehicle>();
        var boatObj = host.Scene.CreateObject("BoatFolder", folder);
        boatObj.SetActive(false);
        var boat = host.Scene.CreateObject("Boat", boatObj).AddComponent<Vehicle>();
        var plane = host.Scene.CreateObject("Plane", folder).AddComponent<FlyingVehicle>();
        // Added last but expected first: the order follows the tree, with an object before its
        // children, and not the order of creation.
        var own = folder.AddComponent<Vehicle>();

        var all = new List<Vehicle>();
        folder.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(new Vehicle[] { own, car, boat, plane }, all);

        var active = new List<Vehicle>();
        folder.GetComponentsInChildren(active);
        // The boat is missing although its own object was never switched off, because its parent
        // is inactive.
        Assert.Equal(new Vehicle[] { own, car, plane }, active);

        Assert.Same(plane, folder.GetComponentInChildren<FlyingVehicle>());
        Assert.Same(own, folder.GetComponent<IMarker>());
        // The search starts at an object that is itself inactive, so nothing below it counts
        // unless inactive ones are asked for.
        Assert.Null(boatObj.GetComponentInChildren<Vehicle>());
        Assert.Same(boat, boatObj.GetComponentInChildren<Vehicle>(includeInactive: true));
    }

    [Fact]
    public void The_nearest_ancestor_component_is_found_upwards()
    {
        var canvas = host.Scene.CreateObject("Canvas");
        var c = canvas.AddComponent<Vehicle>();
        // Neither B nor C has a Vehicle, so the search has to climb two levels to reach the
        // canvas.
        var deep = host.Scene.CreateObject("C", host.Scene.CreateObject("B", canvas));
        Assert.Same(c, deep.GetComponentInParent<Vehicle>());
    }

    [Fact]
    public void Sibling_index_can_be_read_and_moved_and_the_last_child_is_last()
    {
        var p = host.Scene.CreateObject("P");
        var a = host.Scene.CreateObject("A", p);
        var b = host.Scene.CreateObject("B", p);
        var c = host.Scene.CreateObject("C", p);

        a.SetAsLastSibling();
        Assert.Equal(new[] { "B", "C", "A" }, Names(p));
        // Moving C to the front shifts the others back, so B, C, A becomes C, B, A.
        c.SiblingIndex = 0;
        Assert.Equal(new[] { "C", "B", "A" }, Names(p));
        // An index past the end is accepted and means the last place. The value read back is the
        // real index, 2, and not 99.
        b.SiblingIndex = 99;
        Assert.Equal(new[] { "C", "A", "B" }, Names(p));
        Assert.Equal(2, b.SiblingIndex);
    }

    /// <summary>
    /// Returns the child names in sibling order, so that a whole order can be compared in one
    /// assertion.
    /// </summary>
    private static string[] Names(SceneObject p)
    {
        var n = new string[p.ChildCount];
        for (int i = 0; i < n.Length; i++) n[i] = p.GetChild(i).Name;
        return n;
    }

    [Fact]
    public void An_object_cannot_move_under_itself_or_its_descendants()
    {
        var a = host.Scene.CreateObject("A");
        var b = host.Scene.CreateObject("B", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // The refused moves must leave the tree as it was.
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void Reparenting_appends_last_and_detaching_moves_to_the_roots()
    {
        var a = host.Scene.CreateObject("A");
        var b = host.Scene.CreateObject("B");
        var x = host.Scene.CreateObject("X", a);
        host.Scene.CreateObject("Y", b);

        x.SetParent(b, keepWorldPlacement: false);
        // Y already holds index 0 under b, so the newcomer gets index 1.
        Assert.Equal(1, x.SiblingIndex);
        Assert.Equal(0, a.ChildCount);

        x.SetParent(null);
        Assert.Null(x.Parent);
        // A detached object is appended after the existing roots, so it is the last one.
        Assert.Same(x, host.Scene.GetRoot(host.Scene.RootCount - 1));
    }

    [Fact]
    public void Objects_are_found_by_path_and_a_wrong_path_gives_none()
    {
        var canvas = host.Scene.CreateObject("Canvas");
        var menu = host.Scene.CreateObject("Menu", canvas);
        var button = host.Scene.CreateObject("Button", menu);
        // A path in the scene starts with the name of a root, while Find on an object starts below
        // it and leaves out its own name. GetPath gives the form that FindObject accepts.
        Assert.Same(button, host.Scene.FindObject("Canvas/Menu/Button"));
        Assert.Same(button, canvas.Find("Menu/Button"));
        Assert.Null(host.Scene.FindObject("Canvas/Nope"));
        Assert.Equal("Canvas/Menu/Button", button.GetPath());
    }

    [Fact]
    public void Adding_a_type_that_is_not_a_concrete_component_is_refused()
    {
        var o = host.Scene.CreateObject("O");
        // string is not a component at all, Component is only the base type, and RectTransform
        // already comes with every object, as the component count of 1 in the next test shows.
        Assert.Throws<ArgumentException>(() => o.AddComponent(typeof(string)));
        Assert.Throws<ArgumentException>(() => o.AddComponent(typeof(Component)));
        Assert.Throws<ArgumentException>(() => o.AddComponent(typeof(RectTransform)));
    }

    [Fact]
    public void Create_object_with_gives_the_rectangle_itself_for_the_rectangle_type()
    {
        var rt = host.Scene.CreateObjectWith<RectTransform>("R");
        // Asking for the rectangle returns the one the object already has; a second one would make
        // the count 2.
        Assert.Equal(1, rt.SceneObject.ComponentCount);
        var v = host.Scene.CreateObjectWith<Vehicle>("V", rt.SceneObject);
        Assert.Same(rt.SceneObject, v.SceneObject.Parent);
    }
}
