/*
 * Finds by reflection which hooks of Component a type overrides and packs them into an int, one
 * bit per HookKind. MaskOf caches the result per type, so only a type not yet cached pays for
 * Compute. Scene stores the mask on attached components and tests it with Has when registering
 * them.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zel.Engine;

/// <summary>
/// The numbers are bit positions in the mask and indexes into Scene's hookLists. Count must stay
/// last: it sizes that array and is the start queue's slot.
/// </summary>
internal enum HookKind { Frame, FixedStep, GuiEvent, Animate, RectSizeChanged, AppFocus, AppPause, AppQuit, Count }

internal enum LifeHook { Create, Activate, Deactivate, Start, Destroyed }

/// <summary>Which per-frame hooks a component type overrides, found once per type, so the frame only visits those.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, int> masks = new();

    public static int MaskOf([DynamicallyAccessedMembers(ReflectedMembers.Methods)] Type type)
    {
        if (masks.TryGetValue(type, out int mask)) return mask;
        mask = Compute(type);
        masks.TryAdd(type, mask);
        return mask;
    }

    public static bool Has(int mask, HookKind kind) => (mask & (1 << (int)kind)) != 0;

    private static int Compute([DynamicallyAccessedMembers(ReflectedMembers.Methods)] Type type)
    {
        int mask = 0;
        Check(type, "OnFrame", Type.EmptyTypes, HookKind.Frame, ref mask);
        Check(type, "OnFixedStep", Type.EmptyTypes, HookKind.FixedStep, ref mask);
        Check(type, "OnGuiEvent", new[] { typeof(GuiEvent) }, HookKind.GuiEvent, ref mask);
        Check(type, "OnAnimate", Type.EmptyTypes, HookKind.Animate, ref mask);
        Check(type, "OnRectSizeChanged", Type.EmptyTypes, HookKind.RectSizeChanged, ref mask);
        Check(type, "OnAppFocus", new[] { typeof(bool) }, HookKind.AppFocus, ref mask);
        Check(type, "OnAppPause", new[] { typeof(bool) }, HookKind.AppPause, ref mask);
        Check(type, "OnAppQuit", Type.EmptyTypes, HookKind.AppQuit, ref mask);
        return mask;
    }

    private static void Check([DynamicallyAccessedMembers(ReflectedMembers.Methods)] Type type, string name, Type[] args, HookKind kind, ref int mask)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        // The base definition must lie in Component, so a method that hides the hook with new sets
        // no bit. Overriding OnFrame and OnGuiEvent sets bits 0 and 2, giving mask 5.
        if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
            mask |= 1 << (int)kind;
    }
}
