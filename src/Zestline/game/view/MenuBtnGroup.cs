using System.Numerics;

namespace Zestline.Game.View;

/// <summary>The menu button with its two faces (open, close) and its notice bubble.</summary>
public sealed class MenuBtnGroup
{
    public GameObject? self;
    public GameObject? enterImgObj;
    public Image? enterImg;
    public GameObject? closeImgObj;
    public Image? closeImg;
    public GameObject? dialog;
    public GameObject? dialogText;
    public Vector3 dialogLPos;
}
