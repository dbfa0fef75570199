using System.Collections.Concurrent;
using System.Reflection;

namespace Zestline.Engine.Core;

/// <summary>
/// Messages from native code. The native side answers a call by naming an object, a method and one string argument
/// (<see cref="NativeMessage"/>): "ADManager", "Video_CallBack", "1". At the start of each tick, right after the posted
/// actions, the world drains the bridge's queue and, for each message, finds the live active object with that name and
/// calls the method on every component of it that has one marked <see cref="NativeCallbackAttribute"/>: a method taking
/// one string gets the argument, a method taking nothing is called without it. Only marked methods count, so native
/// code reaches what a component offers it and nothing else (not its lifecycle, not its private helpers).
/// A message for a missing object or method is logged and dropped; an exception thrown by the method is logged and the
/// next message is still delivered.
/// </summary>
public sealed partial class World
{
    private const string NativeLogTag = "[Native]";

    // Per component type, its marked methods by name; built once per type, so names a bridge makes up add nothing.
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, MethodInfo>> s_nativeTargets = new();

    /// <summary>Delivers one native message now; answers whether any component received it.</summary>
    public bool DeliverNativeMessage(NativeMessage message)
    {
        var target = Find(message.ObjectName);
        if (target == null)
        {
            EngineLog.Warning($"{NativeLogTag} no active object \"{EngineLog.Quote(message.ObjectName)}\" for {EngineLog.Quote(message.Method)}");
            return false;
        }
        var delivered = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Destroyed) continue;
            var targets = s_nativeTargets.GetOrAdd(component.GetType(), static type => FindNativeTargets(type));
            if (!targets.TryGetValue(message.Method, out var method)) continue;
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
        if (!delivered) EngineLog.Warning($"{NativeLogTag} \"{EngineLog.Quote(message.ObjectName)}\" takes no native call {EngineLog.Quote(message.Method)}");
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

    private static IReadOnlyDictionary<string, MethodInfo> FindNativeTargets(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var withString = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        var withNothing = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.IsGenericMethodDefinition || m.IsSpecialName || !m.IsDefined(typeof(NativeCallbackAttribute), inherit: true)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == typeof(string)) withString.TryAdd(m.Name, m);
                else if (ps.Length == 0) withNothing.TryAdd(m.Name, m);
            }
        // A method taking the argument wins over one of the same name taking nothing.
        foreach (var (name, m) in withNothing) withString.TryAdd(name, m);
        return withString;
    }
}
