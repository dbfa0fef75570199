using System.Numerics;

namespace Zestline.Engine.UI.Widgets;

/// <summary>
/// One look a button puts on (held, hovered): a colour on a graphic and/or a scale on its object, remembered with
/// what they replaced. Taking it off puts back only what still shows the look: a value that something else (a tween,
/// the game) has changed since belongs to whoever changed it.
/// </summary>
internal struct ButtonLook
{
    private Graphic? _graphic;
    private Color _restColor;
    private Color _shownColor;
    private Transform? _scaled;
    private Vector3 _restScale;
    private Vector3 _shownScale;

    /// <summary>Shows <paramref name="color"/> on <paramref name="graphic"/> and scales <paramref name="transform"/>
    /// by <paramref name="scale"/>; either may be null to leave it alone.</summary>
    public void Apply(Graphic? graphic, Color color, Transform? transform, float scale)
    {
        if (graphic != null)
        {
            _graphic = graphic;
            _restColor = graphic.Color;
            _shownColor = color;
            graphic.Color = color;
        }
        if (transform != null)
        {
            _scaled = transform;
            _restScale = transform.LocalScale;
            _shownScale = _restScale * new Vector3(scale, scale, 1);
            transform.LocalScale = _shownScale;
        }
    }

    public void Restore()
    {
        if (_graphic != null)
        {
            if (!_graphic.IsDestroyed && _graphic.Color == _shownColor) _graphic.Color = _restColor;
            _graphic = null;
        }
        if (_scaled != null)
        {
            if (_scaled.LocalScale == _shownScale) _scaled.LocalScale = _restScale;
            _scaled = null;
        }
    }
}
