/*
 * Gathers the game screen's scene references in one component and readies them for play. Init is
 * the way in: it reads the current choices from GameDb and GameStatus, caches components and
 * transforms, has the private builders make the fruit, wall and burst objects and pick the knife,
 * and finally copies the target bundle into the current context's scene state. The set lists must
 * be filled before it runs, because their indexes are the order numbers it looks up. The text
 * colour setter and the store switch then work on these references and pass over null ones, while
 * the shakes and the turning light take their object from the caller.
 */
using System.Collections;
using System.Numerics;

namespace Zestline.Game.View;

/// <summary>
/// The game screen's objects, bundled for the other components, and the few view operations: the text colour theme,
/// the store buttons, two shakes and a turning light. <see cref="Init"/> completes the bundles and builds the fruit,
/// shadow and wall variants from their lists.
/// </summary>
public sealed class GameView : Component
{
    // Target
    public TargetGroup targetGroup = new();
    public GameObject? targetDefaultObj;
    public GameObject? shadowDefaultObj;
    /// <summary>
    /// The index in this list is the fruit order; BuildFruitVariants writes the objects it makes
    /// back into each set.
    /// </summary>
    public List<TargetSet> targetSetList = new();

    // Knives
    public GameObject? playerKnife;
    /// <summary>
    /// Set together with playerKnife and playerKnifeStaticShadow by SetKnifeSkin, so the three
    /// belong to the same skin; whoever changes one has to change the others.
    /// </summary>
    public SpriteRenderer? playerKnifeSpriteRenderer;
    public GameObject? playerKnifeStaticShadow;
    /// <summary>
    /// Indexed by GameStatus.nowKnifeType, and the colours inside a set by
    /// GameStatus.nowKnifeColor, so reordering either changes which knife a stored number means.
    /// </summary>
    public List<KnifeSet> knifeSetList = new();
    public List<GameObject> knifeStaticList = new();
    public Transform? tempGroup;
    public Transform? leftKnifeTempGroup;

    // Walls and backgrounds
    public Transform? wallCanvasTransform;
    public GameObject? wallDefaultObj;
    /// <summary>
    /// Indexed by wall order. Entry 0 stands for the wall already in the scene, so BuildWalls makes
    /// objects from entry 1 on.
    /// </summary>
    public List<Sprite> wallSetList = new();
    /// <summary>
    /// Rebuilt by BuildWalls with the plain wall first, so that an index here matches the wall
    /// order; Init tints element 0.
    /// </summary>
    public List<GameObject> wallObj = new();
    public GameObject? bossBg;
    public GameObject? blackBg;
    public Material defaultMaterial = new("Default", ShaderKind.Default);
    public Material grayMaterial = new("Gray", ShaderKind.Grey);
    public Material failGrayMaterial = new("Fail Gray", ShaderKind.FailTint);

    // Clocks and header
    public ClockGroup clockGroup = new();
    public Text? timerText;
    public GameObject? stageTextObj;
    public GameObject? stageNumber;
    public Text? stageText;
    public Text? stageNumberText;
    public GameObject? leftCount;
    public Text? leftCountText;
    public GameObject? stageNumScrollPanel;
    public List<GameObject> stageNumObjList = new();
    public List<Text> stageNumTextList = new();
    public List<RectTransform> stageNumObjRTList = new();
    public List<RectTransform> stageNumTextRTList = new();
    public List<Vector3> stageNumLPosList = new();
    public BossRibbon bossRibbon = new();

    // Coins
    public GameObject? coinObj;
    public Transform? coinTempGroup;
    public GameObject? coinTextGroup;
    public GameObject? coinImgObj;
    public Transform? coinImgTrans;
    public Text? coinText;
    public VideoCoinPanel videoCoinPanel = new();

    // Panels and effects
    public RevivePanel revivePanel = new();
    public WormDialogPanel wormDialogPanel = new();
    public GameObject? secondChanceObj;
    public GameObject? bossRewardGroup;
    public GameObject? bossRewardLight;
    public GameObject? bossRewardItem;
    public GameObject? bossRewardUseBtn;
    public GameObject? bossRewardTapToUseTextObj;
    public Text? bossRewardText;
    public GameObject? stickerGroup;
    public Sticker[] stickerArray = [];
    public ShareGroup shareGroup = new();
    public SuccessEffectGroup successBgGroup = new();
    public GameObject? successEffectGroup;
    public GameObject? attemptGroup;
    public GameObject? attemptCountNumber;
    public RectTransform? attemptCountPanelRT;
    public GameObject? closeObj;
    public Text? closeText;
    public Text? closeChildText;
    public TutorialGroup tutorialGroup = new();
    public GameObject? storeBtnLight;
    public GameObject? storeBtnTutorialMask;
    public GameObject? effectTmp;
    public GameObject? effectIn;

    // Menu and store
    public MenuBtnGroup menuGroup = new();
    public SkipGroup skipGroup = new();
    public GameObject? storeBtnGroup;
    public GameObject? giftPanelGroup;
    /// <summary>The free-coins panel's layer; shown while the panel is open.</summary>
    public GameObject? iAPGroup;
    public GameObject? creditsPanel;
    public GameObject? stageIntroGroup;
    public GameObject? baseLineObj;
    /// <summary>The hand that brings a newly chosen fruit in: child 0 closed, children 1 and 2 the two halves of the opened hand.</summary>
    public GameObject? handGroup;
    public GameObject? playerGroup;
    /// <summary>The glove that hands the first knife up when the game starts from the home view; hidden otherwise.</summary>
    public GameObject? playerGroup_HandShadow;

    /// <summary>
    /// Backing value of UITextColor. Writing it directly changes no graphic, since the repainting
    /// happens in the property's setter.
    /// </summary>
    public Color _uiTextColor = Color.White;

    /// <summary>The default fruit group, filled with the same references as <see cref="targetGroup"/> by <see cref="Init"/>.</summary>
    public static TargetGroup _targetGroup { get => Links.defaultTargetGroup; set => Links.defaultTargetGroup = value; }

    /// <summary>
    /// BuildBurst writes slots 0 to 9, so the array in the scene state needs at least ten elements
    /// before Init runs.
    /// </summary>
    public static EffectIn[] effectInClone { get => Links.effectInClone; set => Links.effectInClone = value; }

    /// <summary>
    /// Looked up anew on each access, so the two static properties above hold nothing themselves
    /// and follow whichever context is current.
    /// </summary>
    private static GameSceneState Links => GameContext.Current.Scene;

    /// <summary>The texts that follow the screen's text colour at full strength.</summary>
    public readonly List<Graphic> themedGraphics = new();

    /// <summary>The texts that follow it at three quarters.</summary>
    public readonly List<Graphic> themedSoftGraphics = new();

    /// <summary>
    /// The one transform LightRotate turns. Starting on another transform replaces it, so a single
    /// light turns at a time.
    /// </summary>
    private Transform? _lightTransform;

    public Color UITextColor
    {
        get => _uiTextColor;
        // Repaints at once whatever is registered at that moment; a graphic added to either list
        // later keeps its own colour until the next assignment. The reversal clock's image is
        // found by Init, so a colour set earlier does not reach it.
        set
        {
            _uiTextColor = value;
            foreach (var g in themedGraphics) g.Color = value;
            if (menuGroup.enterImg != null) menuGroup.enterImg.Color = value;
            if (menuGroup.closeImg != null) menuGroup.closeImg.Color = value;
            var soft = value.WithAlpha(0.75f);
            foreach (var g in themedSoftGraphics) g.Color = soft;
            // The reversal clock reads as part of the header text, a little quieter than the words.
            if (clockGroup.rotateImg != null) clockGroup.rotateImg.Color = soft;
        }
    }

    /// <summary>
    /// The order of steps matters: the target transforms and knife groups are cached before the
    /// builders that use them, the walls exist before the plain one is tinted, and the target
    /// bundle is copied last.
    /// </summary>
    public void Init()
    {
        var db = TechMgr.Datastore.GameDb;

        // Banner layout: the bottom band is kept free when a banner can show.
        var attemptHeight = db.enableAds ? 0.1f : 0.05f;
        if (db.enableAds)
        {
            if (TechMgr.IsStarted)
            {
                // Removing a handler that is not attached does nothing, so this pair leaves one
                // subscription even when Init runs again; adding alone would make each load call
                // the handler twice.
                TechMgr.Ad.OnBannerLoaded -= OnBannerLoaded;
                TechMgr.Ad.OnBannerLoaded += OnBannerLoaded;
            }
            // Both anchors share the height 0.08, so the base line spans the full width at 8
            // percent of its parent's height. The attempt counter's 0.1 then lies just above that
            // share.
            if (baseLineObj?.Transform is RectTransform baseLine) baseLine.SetAnchors(new Vector2(0, 0.08f), new Vector2(1, 0.08f));
            if (stickerGroup?.Transform is RectTransform sticker) sticker.AnchorMin = new Vector2(0, 0.08f);
        }
        var camera = World.MainCamera;
        if (attemptGroup != null && camera != null)
        {
            // Viewport coordinates run from 0 to 1, so 0.5 is the middle of the width on any
            // screen size. The world point carries a depth of its own, which is why the local Z is
            // set back to 0 below.
            var p = camera.ViewportToWorldPoint(new Vector3(0.5f, attemptHeight, 0));
            attemptGroup.Transform.Position = p;
            var local = attemptGroup.Transform.LocalPosition;
            attemptGroup.Transform.LocalPosition = local with { Z = 0 };
        }

        if (shareGroup.coinText != null) shareGroup.coinText.Content = "免费     x " + NumberText.Of(LumTuner.globalParam.ShareRewardCoins);

        // Records the resting place, so it has to be read while the group stands there; a reading
        // in the middle of a move would become the new rest position. The menu dialog's position
        // below follows the same rule.
        if (skipGroup.self != null) skipGroup.lPos = skipGroup.self.Transform.LocalPosition;
        if (skipGroup.coinText != null) skipGroup.coinText.Content = "x" + NumberText.Of(db.SkipPriceCoins);

        clockGroup.speedObj1Img = clockGroup.speedObj?.GetComponent<Image>();
        clockGroup.speedObj1Img2 = clockGroup.speedBaseObj?.GetComponent<Image>();
        clockGroup.speedObj2Img = clockGroup.speedObj2?.GetComponent<Image>();
        clockGroup.speedObj2Img2 = clockGroup.speedBaseObj2?.GetComponent<Image>();
        clockGroup.rotateImg = clockGroup.rotateObj?.GetComponent<Image>();

        // Passing true includes inactive children, so the texts are found even while their objects
        // are hidden.
        stageText = stageTextObj?.GetComponentInChildren<Text>(true);
        stageNumberText = stageNumber?.GetComponentInChildren<Text>(true);
        leftCountText = leftCount?.GetComponentInChildren<Text>(true);

        // The colours of a skin are taken to share one parent, found through the first of them. A
        // set without colours keeps the group it had.
        foreach (var set in knifeSetList)
            if (set.color.Length > 0) set.group = set.color[0].Transform.Parent?.GameObject;

        // Has to precede BuildFruitVariants, which returns without making anything while
        // imgGroupTransform is null.
        targetGroup.rotateTransform = targetGroup.rotate?.Transform;
        targetGroup.imgGroupTransform = targetGroup.imgGroup?.Transform;

        if (menuGroup.dialog != null) menuGroup.dialogLPos = menuGroup.dialog.Transform.LocalPosition;

        BuildFruitVariants(db.nowFruitOrder);
        SetKnifeSkin();
        BuildWalls(db.nowWallOrder);
        BuildBurst();

        var plain = wallObj.Count > 0 ? wallObj[0].GetComponent<Image>() : null;
        if (plain != null) plain.Color = BgColor(GameStatus.nowBgColorOrder);

        GameMgr.Instance?.Audios?.StopBgm();
        var bgm = GameMgr.Instance?.Audios?.BGM;
        // A non-null bgm proves that both the instance and its Audios were there, which is what
        // the null-forgiving marks rely on.
        if (bgm != null) GameMgr.Instance!.Audios!.PlayBgm(bgm, true);

        // The builder may name the front text itself: the near-miss text's shadow lies under it, found first.
        closeText ??= closeObj?.GetComponentInChildren<Text>(true);
        coinImgTrans = coinImgObj?.Transform;

        // Every coin reward starts its coins from these places.
        videoCoinPanel.coinPosList.Clear();
        // World positions in the same order as coinList, so index i in one belongs to index i in
        // the other; clearing first keeps the lists equally long when Init runs again.
        foreach (var coin in videoCoinPanel.coinList) videoCoinPanel.coinPosList.Add(coin.Transform.Position);

        _targetGroup.CopyFrom(targetGroup);
    }

    /// <summary>A banner has loaded: it comes up at the next stage entry.</summary>
    public void OnBannerLoaded()
    {
        var model = GameScene.model;
        if (model == null) return;
        // Stopping the earlier run first keeps two loads in a row from leaving two sequences side
        // by side. Sequences are stopped by method name, so nameof must name the method that is
        // started.
        model.StopSequence(nameof(GameModel.ShowBannerIfConditionOk));
        model.StartSequence(model.ShowBannerIfConditionOk);
    }

        private void BuildFruitVariants(int fruitOrder)
    {
        // Makes one fruit and, where a shadow template and group exist, one shadow for each set,
        // and activates the pair whose index equals fruitOrder. With three sets and order 1 the
        // second pair shows; an order outside the list shows none of them.
        if (targetDefaultObj == null || targetGroup.imgGroupTransform == null) return;
        for (var i = 0; i < targetSetList.Count; i++)
        {
            var set = targetSetList[i];
            var main = World.Instantiate(targetDefaultObj, targetGroup.imgGroupTransform);
            var renderer = main.GetComponent<SpriteRenderer>();
            if (renderer != null) renderer.Sprite = set.mainSprite;
            main.Name = set.mainSprite?.Name ?? main.Name;
            main.SetActive(i == fruitOrder);
            set.mainObj = main;
            if (shadowDefaultObj != null && targetGroup.shadowImgGroup != null)
            {
                var shadow = World.Instantiate(shadowDefaultObj, targetGroup.shadowImgGroup.Transform);
                var sr = shadow.GetComponent<SpriteRenderer>();
                if (sr != null && set.shadowSprite != null) sr.Sprite = set.shadowSprite;
                // Uses the name given to the fruit above, so the renaming has to come first.
                shadow.Name = main.Name + " Shadow";
                shadow.SetActive(i == fruitOrder);
                set.shadowObj = shadow;
            }
        }
    }

    private void SetKnifeSkin()
    {
        var type = GameStatus.nowKnifeType;
        var color = GameStatus.nowKnifeColor;
        // The unsigned comparison covers both ends: -1 becomes 4294967295 and fails just as an
        // index past the end does. The knife fields then keep their earlier values.
        if ((uint)type >= (uint)knifeSetList.Count) return;
        var set = knifeSetList[type];
        // Nothing is switched off here, so the other skins and colours have to be inactive already
        // or they would show together with the chosen one.
        set.group?.SetActive(true);
        if ((uint)color >= (uint)set.color.Length) return;
        set.color[color].SetActive(true);
        playerKnife = set.color[color];
        playerKnifeStaticShadow = set.shadow;
        playerKnifeSpriteRenderer = playerKnife.GetComponent<SpriteRenderer>();
    }

    private void BuildWalls(int wallOrder)
    {
        if (wallCanvasTransform == null) return;
        wallObj.Clear();
        if (wallCanvasTransform.ChildCount > 0) wallObj.Add(wallCanvasTransform.GetChild(0).GameObject);
        if (wallDefaultObj != null)
        {
            for (var i = 1; i < wallSetList.Count; i++)
            {
                var wall = World.Instantiate(wallDefaultObj, wallCanvasTransform);
                var image = wall.GetComponent<Image>();
                if (image != null) image.Sprite = wallSetList[i];
                wall.Name = wallSetList[i].Name;
                wall.SetActive(i == wallOrder);
                wallObj.Add(wall);
            }
        }
        // The plain wall also stands in for an order past the end: with four walls, order 2 shows
        // wallObj[2] and hides this one, while order 7 brings this one back.
        if (wallObj.Count > 0) wallObj[0].SetActive(wallOrder == 0 || wallOrder >= wallObj.Count);
        if (wallCanvasTransform.ChildCount > 1) wallCanvasTransform.GetChild(1).SetAsLastSibling();
        // Later siblings are drawn over earlier ones, so this comes after the new walls have been
        // added.
        bossBg?.Transform.SetAsLastSibling();
    }

    /// <summary>Ten rays around the centre, each in its own turned container, made from the one ray in the scene.</summary>
    private void BuildBurst()
    {
        if (effectIn == null) return;
        var container = effectIn.Transform.Parent;
        var holder = container?.Parent;
        if (container == null || holder == null) return;
        for (var k = 0; k < 10; k++)
        {
            var copy = World.Instantiate(container.GameObject, holder);
            // The copied container already holds a copy of the ray; that copy is the one the burst moves.
            var ray = copy.Transform.Find(effectIn.Name)?.GameObject ?? World.Instantiate(effectIn, copy.Transform);
            effectInClone[k] = new EffectIn { obj = ray, _transform = ray.Transform, _rectTransform = ray.Transform as RectTransform };
            // Ten steps of 36 degrees make a full circle: ray 0 stands at 0, ray 3 at 108 and ray
            // 9 at 324.
            copy.Transform.LocalRotationZ = 36f * k;
        }
        // Only after the loop, because each copy is taken from this ray and its container.
        effectIn.Destroy();
        container.GameObject.SetActive(false);
    }

    /// <summary>The palette colour of a background order; an order outside the palette takes its first colour.</summary>
    public static Color BgColor(int order) =>
        Scenes.NewColor.Bg[(uint)order < (uint)Scenes.NewColor.Bg.Count ? order : 0];

    public void ActiveStoreUI(bool isActive)
    {
        // Only showing is refused while the store is disabled; hiding goes through regardless. The
        // canvas is switched on when needed but not off again here.
        if (isActive && !GameStatus.enableStore) return;
        var canvas = GameScene.instance?.StoreCanvas;
        if (isActive && canvas != null && !canvas.ActiveSelf) canvas.SetActive(true);
        storeBtnGroup?.SetActive(isActive);
        coinTextGroup?.SetActive(isActive);
    }

    /// <summary>
    /// Runs a vertical and a horizontal chain side by side, each with swings of value, -value, half
    /// and minus half. A leg goes out and back, so its time counts twice: for second = 0.8 the
    /// vertical chain lasts 0.6 and the horizontal 0.5. The unlocking therefore hangs on the
    /// vertical chain, which ends last.
    /// </summary>
    public void Shake(GameObject obj, float value, float second, bool isScreenLock)
    {
        var t = obj.Transform;
        var remembered = t.LocalPosition;
        if (isScreenLock) Scenes.ScreenLock(true);
        // Each leg is one ping-pong from where the object stands when the leg begins.
        void Leg(bool vertical, float amount, float time, Action? next)
        {
            var from = t.LocalPosition;
            var target = vertical ? from.Y + amount : from.X + amount;
            var tween = vertical ? t.TweenLocalMoveY(target, time) : t.TweenLocalMoveX(target, time);
            tween.SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetOwner(obj).OnComplete(next);
        }
        Leg(true, value, second / 8, () => Leg(true, -value, second / 8, () => Leg(true, value / 2, second / 16,
            () => Leg(true, -value / 2, second / 16, () =>
            {
                if (!isScreenLock) return;
                Scenes.ScreenLock(false);
                // Puts the object exactly where it stood before the shake, whatever the legs have
                // added up to; without the screen lock this step is left out.
                t.LocalPosition = remembered;
            }))));
        Leg(false, value, second / 16, () => Leg(false, -value, second / 8, () => Leg(false, value / 2, second / 16,
            () => Leg(false, -value / 2, second / 16, null))));
    }

    /// <summary>
    /// One swing up and one down, with a sideways pair at the same time. For second = 0.6 the
    /// vertical pair takes 0.6 and the sideways pair 0.5. The second swing reads the position when
    /// it starts, not when the method is called.
    /// </summary>
    public void ShakeOnce(GameObject obj, float value, float second)
    {
        var t = obj.Transform;
        var y = t.LocalPosition.Y;
        t.TweenLocalMoveY(y + value, second / 4).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetOwner(obj).OnComplete(() =>
            t.TweenLocalMoveY(t.LocalPosition.Y - value, second / 4).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetOwner(obj));
        var x = t.LocalPosition.X;
        t.TweenLocalMoveX(x + value, second / 6).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetOwner(obj).OnComplete(() =>
            t.TweenLocalMoveX(t.LocalPosition.X - value, second / 4).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetOwner(obj));
    }

    public void StartLightRotate(Transform objTransform)
    {
        _lightTransform = objTransform;
        // Without this stop a second start would leave two sequences adding to the same angle,
        // turning the light at double speed.
        StopSequence(nameof(LightRotate));
        StartSequence(LightRotate);
    }

    public void StopLightRotate() => StopSequence(nameof(LightRotate));

    private IEnumerator LightRotate()
    {
        while (_lightTransform != null && !_lightTransform.IsDestroyed)
        {
            // Scaled by the frame time, so the speed is 100 degrees a second at any frame rate, a
            // full turn in 3.6 seconds. The loop ends by itself once the transform is destroyed.
            _lightTransform.LocalRotationZ += 100f * World.Time.DeltaTime;
            yield return null;
        }
    }
}
