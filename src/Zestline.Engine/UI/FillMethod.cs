namespace Zestline.Engine;

public enum FillMethod { Radial360, Horizontal, Vertical }
