namespace Zestline.Engine.Hosting;

/// <summary>A reply from native code: call <see cref="Method"/> with <see cref="Argument"/> on the object named <see cref="ObjectName"/>.</summary>
public readonly record struct NativeMessage(string ObjectName, string Method, string Argument);
