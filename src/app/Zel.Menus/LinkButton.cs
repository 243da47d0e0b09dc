using Zel.Engine;

namespace Zel.Menus;

/// <summary>A button that opens its address after its own click handling.</summary>
public class LinkButton : Button
{
    public string Url = "";

    public override void OnPointerClick(PointerEventData e)
    {
        base.OnPointerClick(e);
        if (e.Button != 0 || !IsInteractable() || string.IsNullOrEmpty(Url)) return;
        Engine.UrlOpener().Open(Url);
    }
}
