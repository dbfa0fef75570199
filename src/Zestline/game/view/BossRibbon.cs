using System.Numerics;

namespace Zestline.Game.View;

/// <summary>The ribbon that drops in with a boss stage's title, with the first boss's explaining dialog and button.</summary>
public sealed class BossRibbon
{
    public GameObject? group;
    public GameObject? ribbon;
    public GameObject? face;
    public Text? titleText;
    public Text? dialogText;
    public GameObject? btn;
    public GameObject? btnShadow;

    /// <summary>
    /// The tall band carries the dialog and the button under the title; the short one the title alone. The face
    /// stands on the band's top edge either way.
    /// </summary>
    public void Fit(bool tall)
    {
        var height = tall ? StripArt.RibbonTallHeight : StripArt.RibbonShortHeight;
        if (ribbon?.GetComponent<Image>() is { } band)
        {
            band.Sprite = ArtLibrary.Get(tall ? StripArt.RibbonTall : StripArt.RibbonShort);
            band.RectTransform.SizeDelta = new Vector2(StripArt.RibbonWidth, height);
        }
        // The band's face runs from its tails' drop to the top: its middle is a little above the picture's.
        var top = height / 2;
        Place(face, top - 10);
        Place(titleText?.GameObject, tall ? top - 175 : -22);
        Place(dialogText?.GameObject, 20);
        Place(btn, -200);
        Place(btnShadow, -214);
        dialogText?.GameObject.SetActive(tall);
        btn?.SetActive(tall);
        btnShadow?.SetActive(tall);
    }

    private static void Place(GameObject? obj, float y)
    {
        if (obj?.Transform is RectTransform rt) rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };
    }
}
