using System.Collections;
using System.Numerics;

namespace Zestline.Game.Intro;

/// <summary>
/// The card that explains a new mechanic the first time a stage brings it in: it slides in with its text and a looping
/// miniature of the mechanic, waits for OK (or the back key) and slides out again.
/// </summary>
public sealed partial class StageIntro : Component
{
    public static StageIntro? instance { get => Links.stageIntro; set => Links.stageIntro = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    private const float SlideSeconds = 0.3f;
    private const float LockSeconds = 0.5f;

    public GameObject? groupObj;
    public GameObject? panel;
    public GameObject? tagObj;
    public Text? introText;
    public GameObject? targetObj;
    public GameObject? knifeObj;
    public GameObject? knifeTop0, knifeTop1;
    public GameObject? knifeTopEffect0, knifeTopEffect1;
    public GameObject? staticKnife, staticKnife2;
    public GameObject? knifeEffectObj;
    public GameObject? reverseGroup;
    public GameObject? arrowCW, arrowAW;
    public GameObject? clockReverse;
    public GameObject? speedGroup;
    public GameObject? gameOverObj;
    public GameObject? timerObj;
    public Text? timerText;
    public GameObject? okButton;

    /// <summary>The dim behind the card; it also keeps taps off the play field while the card is up.</summary>
    public Image? dimImage;

    /// <summary>The miniature's play window, tinted to the screen's background.</summary>
    public Image? windowImage;

    /// <summary>The miniature fruit's picture, under the knives stuck in it.</summary>
    public Image? fruitFace;

    /// <summary>The card texts by <see cref="IntroType"/> value; the leading breaks keep the words below the miniature.</summary>
    public List<string> introStrList =
    [
        Breaks(8) + "水果会定期改变旋转方向或速度。",
        Breaks(9) + "<size=48>每次射击时，水果会改变旋转速度。</size>",
        Breaks(9) + "<size=44>每次射击时，水果会改变旋转方向。</size>",
        Breaks(8) + "在屏幕底部显示的时间内完成关卡。",
        Breaks(7) + "<size=48>额外的刀具会定期从上方掉落。" + Breaks(2) + "躲避它们！</size>",
        Breaks(7) + "刀具会定期隐藏。" + Breaks(2) + "仔细观察。",
        Breaks(8) + "水果上的刀具仅在射击后短时间内可见。",
        "每次点击时，会从上方掉落一把新刀具。",
        "每次射击时，额外的刀具会从上方掉落。" + Breaks(2) + "射击前请三思。",
    ];

    private Vector3 _targetLPos;
    private Vector3 _okButtonLPos;
    private Vector3 _gameOverLPos;
    private const float DimAlpha = 0.55f;

    private static string Breaks(int count) => new('\n', count);

    protected override void Awake() => instance = this;

    /// <summary>Takes the places the pieces are built at as the ones every card puts them back to.</summary>
    public void RememberRestPlaces()
    {
        if (okButton != null) _okButtonLPos = okButton.Transform.LocalPosition;
        if (gameOverObj != null) _gameOverLPos = gameOverObj.Transform.LocalPosition;
        if (targetObj != null) _targetLPos = targetObj.Transform.LocalPosition;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the card of <paramref name="introType"/> and ends once the player has dismissed it.</summary>
    public IEnumerator ShowIntro(IntroType introType)
    {
        if (!Enum.IsDefined(introType) || (int)introType >= introStrList.Count || panel == null || groupObj == null)
        {
            EngineLog.Warning("[StageIntro] No intro card for type " + (int)introType);
            yield break;
        }

        GameStatus.isSomeIntroShowing = true;
        Scenes.ScreenLock(true);
        reverseGroup?.SetActive(false);
        speedGroup?.SetActive(false);
        timerObj?.SetActive(false);
        gameOverObj?.SetActive(false);
        GameStatus.isIntroShowing = true;
        // A press left over from before the card must not dismiss it.
        GameStatus.canSkipIntro = false;
        DressInPlayersSkins();

        var offScreen = OffScreenX;
        var card = panel.Transform;
        card.LocalPosition = card.LocalPosition with { X = offScreen };
        card.TweenLocalMoveX(0f, SlideSeconds).SetEase(Ease.OutCubic).SetOwner(panel);
        FadeDim(DimAlpha);

        if (tagObj != null) tagObj.Transform.LocalScale = new Vector3(0, 0, 1);
        if (introText != null) introText.Content = introStrList[(int)introType];
        if (targetObj != null) targetObj.Transform.LocalScale = Vector3.One;
        if (okButton != null)
        {
            var ok = okButton.Transform;
            ok.LocalScale = Vector3.One;
            ok.LocalPosition = _okButtonLPos;
            ok.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(okButton);
        }
        if (tagObj != null)
        {
            var tag = tagObj.Transform;
            tag.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.3f).SetEase(Ease.OutSine).SetOwner(tagObj)
                .OnComplete(() => tag.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutSine).SetOwner(tagObj));
        }
        StartMiniature(introType);

        yield return WaitSeconds.Of(LockSeconds);
        Scenes.ScreenLock(false);
        GameStatus.stayInScene = StayInScene.Intro;

        yield return new WaitUntil(() => GameStatus.canSkipIntro);

        GameStatus.stayInScene = StayInScene.Null;
        card.TweenLocalMoveX(-offScreen, SlideSeconds).SetEase(Ease.InCubic).SetOwner(panel);
        FadeDim(0f);
        yield return WaitSeconds.Of(SlideSeconds);

        Tweens.KillAll(okButton);
        Tweens.KillAll(groupObj);
        Tweens.KillAll(targetObj);
        GameStatus.isIntroShowing = false;
        GameStatus.canSkipIntro = false;
        if (targetObj != null) targetObj.Transform.LocalRotationZ = 0f;
        UndoMiniature(introType);
        if (targetObj != null) targetObj.Transform.LocalScale = Vector3.One;
        if (okButton != null) okButton.Transform.LocalPosition = _okButtonLPos;
        yield return new WaitEndOfFrame();
    }

    /// <summary>The OK button, and the back key while a card is up.</summary>
    public void OnIntroOkBtnDown()
    {
        // Only an open card listens: a stray call would otherwise dismiss the next card the moment it opens.
        if (!GameStatus.isIntroShowing || GameStatus.canSkipIntro) return;
        Sfx.Play(GameMgr.Instance?.Audios?.Button);
        if (okButton != null)
        {
            var ok = okButton.Transform;
            ok.TweenLocalMoveY(_okButtonLPos.Y - 20f, 0.1f).SetLoops(2, LoopType.Yoyo).SetOwner(okButton);
        }
        GameStatus.canSkipIntro = true;
    }

    /// <summary>Far enough right (and left) that the card is out of sight, on a wide window too.</summary>
    private float OffScreenX
    {
        get
        {
            var screen = World.Screen;
            var visible = screen.Height > 0 ? GameStatus.canvasDefaultHeight * screen.Width / screen.Height : 0f;
            return MathF.Max(GameStatus.canvasDefaultWidth, (visible + IntroArt.CardWidth) / 2f);
        }
    }

    private void FadeDim(float alpha)
    {
        if (dimImage == null) return;
        World.Tweens.Kill(dimImage);
        dimImage.TweenAlpha(alpha, SlideSeconds).SetOwner(dimImage);
    }

    /// <summary>The miniature plays with the fruit and knife the player has chosen, so it reads as their own game.</summary>
    private void DressInPlayersSkins()
    {
        var db = TechMgr.IsStarted ? TechMgr.Datastore.GameDb : null;
        var fruit = db != null && (uint)db.nowFruitOrder < (uint)FruitArt.Count ? db.nowFruitOrder : 0;
        var knife = db != null && (uint)db.nowKnifeOrder < (uint)KnifeArt.Count ? db.nowKnifeOrder : 0;
        if (fruitFace != null) fruitFace.Sprite = ArtLibrary.Get(FruitArt.Names[fruit]);
        var knifeSprite = ArtLibrary.Get(KnifeArt.Names[knife]);
        foreach (var piece in new[] { knifeObj, knifeTop0, knifeTop1, staticKnife, staticKnife2 })
            if (piece?.GetComponent<Image>() is { } image) image.Sprite = knifeSprite;
        if (windowImage != null) windowImage.Color = GameView.BgColor(GameStatus.nowBgColorOrder);
    }
}
