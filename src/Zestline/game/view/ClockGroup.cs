/*
 * Bundles the header clocks' scene references; GameView.Init takes the five Image fields from the
 * matching objects, leaving null where an object or component is missing, so read them only
 * afterwards.
 */
namespace Zestline.Game.View;

/// <summary>The reversal clock, the two speed clocks and their hints.</summary>
public sealed class ClockGroup
{
    public GameObject? speedObj;
    public GameObject? speedBaseObj;
    public GameObject? speedObj2;
    public GameObject? speedBaseObj2;
    public GameObject? fastTextObj;
    public GameObject? rotateObj;
    public GameObject? leftTextObj;
    public GameObject? rightTextObj;
    public GameObject? rotateTextObj;
    public Image? speedObj1Img;
    public Image? speedObj1Img2;
    public Image? speedObj2Img;
    public Image? speedObj2Img2;
    public Image? rotateImg;
}
