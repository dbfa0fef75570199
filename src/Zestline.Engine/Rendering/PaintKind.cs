/*
 * Selects how Paint.At computes its colour; Solid takes the default branch, returning A.
 */
namespace Zestline.Engine.Rendering;

public enum PaintKind { Solid, LinearGradient, RadialGradient }
