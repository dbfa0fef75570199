using System.Numerics;

namespace Zestline.Store;

public sealed partial class StoreView
{
    private Vector2 _enterButtonOffsetMin;
    private Vector2 _enterButtonOffsetMax;
    private bool _hasEnterButtonRest;

    /// <summary>Remembers where the store button rests, so a press can put it back whatever animation it was in.</summary>
    public void RememberEnterButtonRest()
    {
        if (_hasEnterButtonRest || enterBtn?.Transform is not RectTransform rt) return;
        _enterButtonOffsetMin = rt.OffsetMin;
        _enterButtonOffsetMax = rt.OffsetMax;
        _hasEnterButtonRest = true;
    }

    public void RestEnterButton()
    {
        if (enterBtn == null) return;
        Tweens.KillAll(enterBtn);
        if (!_hasEnterButtonRest || enterBtn.Transform is not RectTransform rt) return;
        rt.OffsetMin = _enterButtonOffsetMin;
        rt.OffsetMax = _enterButtonOffsetMax;
    }
}
