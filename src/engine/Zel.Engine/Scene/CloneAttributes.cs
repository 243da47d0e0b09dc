namespace Zel.Engine;

/// <summary>
/// Marks a plain class whose instances held in a component field are copied (not shared) when the object is
/// cloned, with references into the cloned tree remapped inside them (click bindings, list entries).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CloneByValueAttribute : Attribute
{
}

/// <summary>
/// Marks a component field that a clone does not copy: it keeps what the new instance's constructor gave it
/// (caches, buffers and other state private to one instance). Use [field: NotCloned] on an auto-property.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
