using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>A log entry's place in the scene, for components that do not derive from <see cref="CommonBehaviour"/> (widgets).</summary>
public sealed class LogContext : ILogContext
{
    private readonly Component component;

    private LogContext(Component component) => this.component = component;

    public static ILogContext Of(Component component) => component as ILogContext ?? new LogContext(component);

    public string LogName => CommonBehaviour.HierarchyPath(component.SceneObject);
}
