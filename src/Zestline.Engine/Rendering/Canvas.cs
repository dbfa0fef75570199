using System.Numerics;

namespace Zestline.Engine.Rendering;

/// <summary>
/// A UI root drawn by the camera in world space. It keeps its rect the screen's size in canvas units: the height is the
/// reference height, the width follows the screen's aspect (height-matched scaling). The main canvas (reference
/// 1125 × 2436) comes out at 100 canvas units per world unit with the default camera.
/// </summary>
public sealed class Canvas : Component
{
    public const float MainReferenceWidth = 1125f;
    public const float MainReferenceHeight = 2436f;

    public Vector2 ReferenceResolution = new(MainReferenceWidth, MainReferenceHeight);

    /// <summary>Canvases draw in this order (lower first); sprites use their own sorting order in the same scale.</summary>
    public int SortingOrder;

    /// <summary>Depth of the canvas plane; kept for completeness, drawing follows sorting order.</summary>
    public float PlaneDepth;

    private int _layoutScreenW = -1, _layoutScreenH = -1;
    private float _layoutOrtho;
    private Vector3 _layoutCameraPos;
    // A reference resolution set after the canvas woke (the usual order when one is built in code) must still count.
    private Vector2 _layoutReference;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Canvas units per world unit.</summary>
    public float UnitsPerWorld
    {
        get
        {
            var cam = World.MainCamera;
            var h = cam?.ViewHeight ?? MainReferenceHeight / 100f;
            return ReferenceResolution.Y / h;
        }
    }

    /// <summary>Canvas units per screen pixel.</summary>
    public float UnitsPerPixel => ReferenceResolution.Y / World.Screen.Height;

    protected internal override void Awake()
    {
        if (Transform is not Engine.UI.RectTransform)
            throw new InvalidOperationException($"Canvas on '{Name}' needs a UI object (RectTransform)");
        Layout();
    }

    protected internal override void LateUpdate() => Layout();

    /// <summary>Fits the canvas to the screen and camera; cheap when nothing changed.</summary>
    public void Layout()
    {
        var cam = World.MainCamera;
        var camPos = cam?.Transform.Position ?? Vector3.Zero;
        var ortho = cam?.OrthographicSize ?? MainReferenceHeight / 200f;
        if (_layoutScreenW == World.Screen.Width && _layoutScreenH == World.Screen.Height && _layoutOrtho == ortho && _layoutCameraPos == camPos
            && _layoutReference == ReferenceResolution)
            return;
        _layoutScreenW = World.Screen.Width;
        _layoutScreenH = World.Screen.Height;
        _layoutOrtho = ortho;
        _layoutCameraPos = camPos;
        _layoutReference = ReferenceResolution;

        var rt = RectTransform;
        var height = ReferenceResolution.Y;
        var width = height * World.Screen.Aspect;
        var scale = ortho * 2f / height;
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width, height);
        rt.LocalScale = new Vector3(scale, scale, 1);
        if (rt.Parent == null) rt.LocalPosition = new Vector3(camPos.X, camPos.Y, PlaneDepth);
    }

    /// <summary>A world point in this canvas's local units.</summary>
    public Vector2 WorldToCanvas(Vector2 world) => Transform.InverseTransformPoint(world);

    public Vector2 CanvasToWorld(Vector2 canvas) => Transform.TransformPoint(canvas);
}
