namespace Zestline.Game.View;

/// <summary>The target's parts: the untransformed root, the shadows, the trigger, the turning group and the fruit pictures.</summary>
public sealed class TargetGroup
{
    public GameObject? self;
    public GameObject? shadowImgGroup;
    public GameObject? target;
    public GameObject? rotate;
    public GameObject? imgGroup;
    public Transform? rotateTransform;
    public Transform? imgGroupTransform;

    public void CopyFrom(TargetGroup other)
    {
        self = other.self;
        shadowImgGroup = other.shadowImgGroup;
        target = other.target;
        rotate = other.rotate;
        imgGroup = other.imgGroup;
        rotateTransform = other.rotateTransform;
        imgGroupTransform = other.imgGroupTransform;
    }
}
