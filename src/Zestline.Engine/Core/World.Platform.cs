using System.Collections.Concurrent;
using System.Reflection;

namespace Zestline.Engine.Core;

/// <summary>
/// Messages from native code. The native side answers a call by naming an object, a method and one string argument
/// (<see cref="NativeMessage"/>): "ADManager", "Video_CallBack", "1". At the start of each tick, right after the posted
/// actions, the world drains the bridge's queue and, for each message, finds the live active object with that name and
/// calls the method on every component of it that has one: a method taking one string gets the argument, a method
/// taking nothing is called without it. Public and private instance methods count; the engine's own hooks (Update,
/// OnDestroy, …) and the base component's members do not, so native code cannot drive an object's lifecycle.
/// A message for a missing object or method is logged and dropped; an exception thrown by the method is logged and the
/// next message is still delivered.
/// </summary>
public sealed partial class World
{
    private const string NativeLogTag = "[Native]";
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_nativeTargets = new();

    /// <summary>Delivers one native message now; answers whether any component received it.</summary>
    public bool DeliverNativeMessage(NativeMessage message)
    {
        var target = Find(message.ObjectName);
        if (target == null)
        {
            EngineLog.Warning($"{NativeLogTag} no active object \"{message.ObjectName}\" for {message.Method}");
            return false;
        }
        var delivered = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Destroyed) continue;
            var method = s_nativeTargets.GetOrAdd((component.GetType(), message.Method), static key => FindNativeTarget(key.Item1, key.Item2));
            if (method == null) continue;
            delivered = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? [message.Argument] : null);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                EngineLog.Error($"{NativeLogTag} {component.GetType().Name}.{message.Method} failed: {e.InnerException}");
            }
        }
        if (!delivered) EngineLog.Warning($"{NativeLogTag} \"{message.ObjectName}\" has no method {message.Method}(string)");
        return delivered;
    }

    private void DeliverNativeMessages()
    {
        // A bounded number a tick, so a bridge that floods messages cannot stall a frame; the rest wait.
        var bridge = Platform.NativeBridge;
        for (var budget = 64; budget > 0 && bridge.TryDequeueMessage(out var message); budget--) DeliverNativeMessage(message);
    }

    private void AttachPlatformServices()
    {
        foreach (var service in new object?[] { Platform.Settings, Platform.Http, Platform.AudioDevice, Platform.NativeBridge, Platform.ScreenCapture, Platform.ImageDecoder, Platform.Keyboard, Platform.Links })
            if (service is IWorldBound bound) bound.AttachTo(this);
    }

    private static MethodInfo? FindNativeTarget(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? withString = null, withNothing = null;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.IsSpecialName) continue;
                if (m.GetBaseDefinition().DeclaringType is { } root && (root == typeof(Component) || root == typeof(object))) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == typeof(string)) withString ??= m;
                else if (ps.Length == 0) withNothing ??= m;
            }
        return withString ?? withNothing;
    }
}
