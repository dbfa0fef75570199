using System.Numerics;

namespace Zestline.Game.View;

/// <summary>The menu button with its two icons and its notice bubble.</summary>
public sealed class MenuBtnGroup
{
    public GameObject? self;
    public GameObject? enterImgObj;
    public Image? enterImg;
    public Image? closeImg;
    public GameObject? dialog;
    public GameObject? dialogText;
    public Vector3 dialogLPos;
}
