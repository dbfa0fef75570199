namespace Zestline.Engine.UI;

/// <summary>A UI element drawn in its rect. With <see cref="RaycastTarget"/> it catches pointer events.</summary>
public abstract class Graphic : Renderer
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    private Canvas? _canvas;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above this element.</summary>
    public Canvas? Canvas => _canvas is { IsDestroyed: false } && Transform.IsChildOf(_canvas.Transform) ? _canvas : _canvas = GameObject.GetComponentInParent<Canvas>();

    public override int SortKey => Canvas?.SortingOrder ?? 0;

    public override Color TintColor { get => Color; set => Color = value; }

    protected internal override void Awake()
    {
        if (Transform is not Engine.UI.RectTransform)
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a UI object (RectTransform)");
    }
}
