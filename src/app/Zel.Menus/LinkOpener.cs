/*
 * Looks up its object's text once at creation and makes it a raycast target so that it can receive
 * clicks, then opens the link found at each click's position.
 */
using Zel.Engine;

namespace Zel.Menus;

/// <summary>Opens the link of a text's rich text under a click (<c>&lt;link=URL&gt;...&lt;/link&gt;</c>).</summary>
public sealed class LinkOpener : Component, IPointerClickHandler
{
    public Text? pTextLabel;
    public Canvas? pCanvas;

    protected override void OnCreate()
    {
        pTextLabel = GetComponent<Text>();
        if (pTextLabel is not null) pTextLabel.RaycastTarget = true;
        pCanvas = SceneObject.GetComponentInParent<Canvas>();
    }

    public void OnPointerClick(PointerEventData e)
    {
        // Without a text, or with no link or an empty one there, nothing opens.
        if (e.Button != 0 || pTextLabel?.FindLinkAt(e.Position) is not { Length: > 0 } link) return;
        Engine.UrlOpener().Open(link);
    }
}
