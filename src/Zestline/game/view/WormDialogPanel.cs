namespace Zestline.Game.View;

/// <summary>The worm's free-coin dialog over the store: its window, texts, the worm with its faces and eyes, the heart, and the two buttons.</summary>
public sealed class WormDialogPanel
{
    public GameObject? self;
    public GameObject? window;
    public Text? dialogText;
    public Text? coinText;
    public GameObject? worm;
    public GameObject? worm_Face0;
    public GameObject? worm_Face1;
    public GameObject? worm_Eye0;
    public GameObject? worm_Eye1;
    public GameObject? heart;
    public GameObject? yesBtn;
    public Text? yesBtnText;
    public GameObject? noBtn;
    public Text? noBtnText;

    /// <summary>Where the dialog's worm rests, and the heart; remembered the first time the dialog opens.</summary>
    public System.Numerics.Vector3? wormLPos;
    public System.Numerics.Vector3? heartLPos;
}
