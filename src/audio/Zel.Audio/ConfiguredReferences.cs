using System.Text;
using Zel.Common;
using Zel.Engine;

namespace Zel.Audio;

/// <summary>
/// The check every component makes of its configured references when it is created: a missing one is logged
/// with the component's place in the scene, and the component goes on.
/// </summary>
public static class ConfiguredReferences
{
    /// <summary>None, or a scene object or component that has been destroyed.</summary>
    public static bool IsNullSafe(object? obj) => obj switch
    {
        null => true,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>Logs one error for every missing entry, with its index; never throws.</summary>
    public static void EnsureNotNull(Component owner, params object?[] references)
    {
        for (int i = 0; i < references.Length; i++)
        {
            if (IsNullSafe(references[i]))
                Mydebug.LogErrorFormat("ERROR-1001  -  EnsureNotNull(params[{0}]) = null  in  {1}", i, HierarchyPath(owner.SceneObject));
        }
    }

    /// <summary>"Root / Parent / Object": the ancestors' names, root first, then the object's own.</summary>
    public static string HierarchyPath(SceneObject obj)
    {
        var sb = new StringBuilder();
        Append(sb, obj);
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, SceneObject obj)
    {
        if (obj.Parent is { } parent)
        {
            Append(sb, parent);
            sb.Append(" / ");
        }
        sb.Append(obj.Name);
    }
}
