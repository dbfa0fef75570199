namespace Zestline.Game.View;

/// <summary>One ray of the clear burst.</summary>
public sealed class EffectIn
{
    public GameObject? obj;
    public Transform? _transform;
    public RectTransform? _rectTransform;
}
