namespace Zestline.Engine.Rendering;

/// <summary>The shaders the renderers know. Grey reads "_GrayLevel" (1 normal colour, 0 fully grey); FailTint reads "_Color".</summary>
public enum ShaderKind { Default, Grey, FailTint, Lock }
