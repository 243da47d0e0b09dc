using System.Diagnostics.CodeAnalysis;

namespace Zel.Engine;

/// <summary>
/// What the engine reaches by reflection on a component type: a fresh copy of the same type when cloning, its
/// fields when copying them, its overridden hooks, the methods animation events call by name and the members clips
/// animate by name. <see cref="Component"/> carries it, so a trimmer keeps all of it on every component type.
/// </summary>
internal static class ReflectedMembers
{
    public const DynamicallyAccessedMemberTypes OfComponents =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties;

    public const DynamicallyAccessedMemberTypes Methods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties;
}
