using System.Numerics;

namespace Zestline.Game.View;

/// <summary>The skip button's group, its rest position and its price text.</summary>
public sealed class SkipGroup
{
    public GameObject? self;
    public Vector3 lPos;
    public Text? coinText;
}
