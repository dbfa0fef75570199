using System.Numerics;

namespace Zestline.App.Util;

/// <summary>One running shake: the object, where it stood before, and the sequence moving it.</summary>
public sealed class ShakeObj
{
    public GameObject gameObject = null!;
    public Vector3 originalPosition;
    public Sequence? sequence;
}
