using System.Collections;

namespace Zel.Engine.Tests;

/// <summary>A component that writes every hook it receives into a shared journal as "name:Hook".</summary>
public class Probe : Component
{
    public List<string>? Journal;
    public string Tag = "";

    private void Note(string hook) => Journal?.Add(Tag + ":" + hook);

    protected override void OnCreate() => Note("Create");
    protected override void OnActivate() => Note("Activate");
    protected override void OnDeactivate() => Note("Deactivate");
    protected override void OnStart() => Note("Start");
    protected override void OnFrame() => Note("Frame");
    protected override void OnFixedStep() => Note("Fixed");
    protected override void OnGuiEvent(GuiEvent e) => Note("Gui " + e.Type);
    protected override void OnDestroyed() => Note("Destroyed");
}

internal static class TestScene
{
    public static T Add<T>(this HeadlessHost host, string name, List<string> journal, SceneObject? parent = null) where T : Probe, new()
    {
        var c = host.Scene.CreateObject(name, parent).AddComponent<T>();
        c.Tag = name;
        c.Journal = journal;
        return c;
    }

    /// <summary>A probe added to an object that starts inactive, so its hooks wait until it is activated.</summary>
    public static Probe AddInactive(this HeadlessHost host, string name, List<string> journal, SceneObject? parent = null)
    {
        var o = host.Scene.CreateObject(name, parent);
        o.SetActive(false);
        var c = o.AddComponent<Probe>();
        c.Tag = name;
        c.Journal = journal;
        return c;
    }

    public static IEnumerator Empty() { yield break; }
}
