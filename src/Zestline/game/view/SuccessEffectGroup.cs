namespace Zestline.Game.View;

/// <summary>The two layers of the clear flash: the white bloom and the coloured disc.</summary>
public sealed class SuccessEffectGroup
{
    public GameObject? obj0;
    public GameObject? obj1;
}
