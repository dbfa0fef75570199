namespace Zestline.Engine.Hosting;

/// <summary>
/// Marks a component method the native side may call by name (<see cref="NativeMessage"/>). Nothing else on an object
/// is reachable from outside: a message naming any other method is dropped.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class NativeCallbackAttribute : Attribute;
