namespace Zestline.Game.View;

/// <summary>
/// The share offer after a hard-won clear: the sliding panel, the photo (a copy of the cleared fruit in its frame,
/// with the stage and the attempts) and the share and cancel buttons.
/// </summary>
public sealed class ShareGroup
{
    public GameObject? panel;
    public GameObject? photoGroup;
    public GameObject? photo;
    /// <summary>Behind the card, in the photo: the copied fruit goes in here, cut off at the card's edge.</summary>
    public GameObject? photoWindow;
    /// <summary>The lower-left corner of the photo's area: the screenshot is read from here.</summary>
    public Transform? shotPointLBTransform;
    public RectTransform? frameRectTransform;
    /// <summary>The card's picture on the frame: light or dark, whichever the screen's text colour reads on.</summary>
    public Image? frameImg;
    public Text? stageText;
    public Text? stageNumberText;
    public Text? attemptCountText;
    public Text? attemptCountShadowText;
    public Text? dialogTextUp;
    public Text? dialogTextDown;
    public GameObject? shareBtnObj;
    public Image? shareBtnImg;
    /// <summary>The share mark on the button, coloured with its words.</summary>
    public Image? shareBtnIcon;
    public Text? shareBtnText;
    public Text? coinText;
    public Image? cancelBtnImg;
    public Text? exitBtnText;
    public List<GameObject> coinList = new();
    public List<System.Numerics.Vector3> coinV3List = new();
    public Text? shareDialogText;
}
