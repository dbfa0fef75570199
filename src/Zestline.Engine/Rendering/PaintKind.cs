namespace Zestline.Engine;

public enum PaintKind { Solid, LinearGradient, RadialGradient }
