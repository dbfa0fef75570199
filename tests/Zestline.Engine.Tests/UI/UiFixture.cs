using System.Numerics;

namespace Zestline.Engine.Tests.UI;

/// <summary>A headless world with one full-screen canvas and helpers to put rects on it. Canvas units: the canvas is
/// 2436 high, centred on the origin.</summary>
public class UiFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected World World => Host.World;
    protected readonly Canvas Canvas;
    protected readonly List<string> Log = new();

    public UiFixture()
    {
        Canvas = MakeCanvas("Canvas", 0);
    }

    public void Dispose() => Host.Dispose();

    protected Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = World.Scenes.Active.CreateUiObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rect of the given size centred at a point of its parent (canvas units), with an image.</summary>
    protected Image Rect(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var go = (parent ?? Canvas.Transform).GameObject.CreateUiChild(name);
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        return go.AddComponent<Image>();
    }

    protected Image FullScreen(string name, Transform? parent = null)
    {
        var img = Rect(name, Vector2.Zero, Vector2.Zero, parent);
        img.RectTransform.Stretch();
        return img;
    }

    protected Probe Probe(Component on, string label)
    {
        var p = on.GameObject.AddComponent<Probe>();
        p.Label = label;
        p.Log = Log;
        return p;
    }

    protected void Tap(Vector2 canvasPoint) => Host.TapCanvas(canvasPoint, Canvas);

    protected Vector2 Screen(Vector2 canvasPoint) => Host.CanvasToScreen(canvasPoint, Canvas);

    protected void Press(Vector2 canvasPoint)
    {
        Host.Input.SetPointer(Screen(canvasPoint));
        Host.Input.PressPointer();
        Host.Step();
    }

    /// <summary>Moves the held pointer in a straight line over some ticks.</summary>
    protected void MoveTo(Vector2 canvasPoint, int ticks = 5)
    {
        var from = Host.Input.PointerPosition;
        var to = Screen(canvasPoint);
        for (var i = 1; i <= ticks; i++)
        {
            Host.Input.SetPointer(Vector2.Lerp(from, to, (float)i / ticks));
            Host.Step();
        }
    }

    protected void Release()
    {
        Host.Input.ReleasePointer();
        Host.Step();
    }
}
