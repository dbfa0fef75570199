namespace Zestline.Engine.Core;

/// <summary>The drawable area in pixels. The host updates it when the window is resized.</summary>
public sealed class Screen
{
    public Screen(int width, int height) { Width = width; Height = height; }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    /// <summary>Raised after the size changed.</summary>
    public event Action<Screen>? Resized;

    public void SetSize(int width, int height)
    {
        width = System.Math.Max(1, width);
        height = System.Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
