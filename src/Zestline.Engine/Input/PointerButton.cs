namespace Zestline.Engine.Input;

/// <summary>Mouse buttons. A touch counts as <see cref="Left"/>.</summary>
public enum PointerButton { Left, Right, Middle }
