/*
 * Turns an empty scene into the full game screen in one pass through Build: the root components
 * come first, then the canvases, then one section after another fills them, and GameScene joins
 * the root at the end. The private sections pass nothing to each other directly; they store what
 * they make in fields of the GameView, where the running game finds it. Objects under the inactive
 * Templates holder are patterns to copy, while those under a canvas are the live ones, mostly
 * hidden until needed. World sprites hang under canvases too, so they carry SpriteScale, and the
 * offsets and outlines below them are in sprite units, a hundred times larger than canvas units.
 */
using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>
/// Builds the game scene in code: the walls behind, the fruit group with its trigger and turning parts, the knife
/// skins with their colliders and effects, the header, coin counter, clocks and counters on the canvases, and the
/// scene's root components, wired to each other the way the components expect.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Sprites are drawn at 100 pixels per world unit; under a canvas (100 units per world unit) they scale back up.</summary>
    private const float SpriteScale = 100f;

    /// <summary>Where a pre-stuck knife template sits; the coins of a knife are placed from it.</summary>
    public static readonly Vector3 StuckTemplatePosition = new(0, -200, 0);

    /// <summary>
    /// Used twice, for the camera's background and for the plain wall, so any strip the wall image
    /// leaves uncovered has the same colour.
    /// </summary>
    public static readonly Color PlainWallColor = Color.FromHex("#2E3650");
    private static readonly Color Gold = Color.FromHex("#FFD75E");

    /// <summary>
    /// Order matters here: a section can only fill a view and canvases that already exist, and on a
    /// shared canvas whatever is built later is drawn over what was built before.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().BackgroundColor = PlainWallColor;

        // Made early because HomeSceneBuilder needs it further down, and its result is stored back
        // into it.
        var scenes = Frontend.Scenes.Create(scene);

        var root = scene.CreateObject("GameScene");
        var view = root.AddComponent<GameView>();
        // The controller has to be on the root before the panel builders run: BossRewardBuilder
        // and BossRibbonBuilder fetch it with view.GetComponent and, if it is null, leave their
        // buttons without handlers. All four components share one object because GameScene.Awake
        // looks them up beside itself.
        root.AddComponent<GameController>();
        root.AddComponent<GameModel>();
        var main = root.AddComponent<MainGame>();

        var templates = scene.CreateObject("Templates");
        // With the holder off, the patterns below it neither show nor collide although they are
        // active themselves, so a copy placed under a live parent shows without being switched on.
        templates.SetActive(false);

        var wallCanvas = MakeCanvas(scene, "Wall Canvas", SortOrders.Wall);
        // Tied to the wall's order rather than given a number of its own, so the clear flash stays
        // above the walls if that order changes.
        var flashCanvas = MakeCanvas(scene, "Flash Canvas", SortOrders.Wall + 10);
        var rotateCanvas = MakeCanvas(scene, "Rotate Canvas", 0);
        var effectCanvas = MakeCanvas(scene, "Effect Canvas", 20);
        var baseCanvas = MakeCanvas(scene, "Base Second Canvas", SortOrders.BaseSecondCanvas);
        var mainCanvas = MakeCanvas(scene, "Main Canvas", SortOrders.MainCanvas);
        var storeCanvas = MakeCanvas(scene, "Store Canvas", SortOrders.StoreCanvas);
        var topCanvas = MakeCanvas(scene, "Top Canvas", SortOrders.TopCanvas);
        var introCanvas = MakeCanvas(scene, "Intro Canvas", SortOrders.IntroCanvas);
        var menuCanvas = MakeCanvas(scene, "Menu Canvas", SortOrders.MenuCanvas);
        var iapCanvas = MakeCanvas(scene, "IAP Canvas", SortOrders.IapCanvas);
        var alertCanvas = MakeCanvas(scene, "Alert Canvas", SortOrders.AlertCanvas);

        BuildWalls(view, wallCanvas, templates);
        BuildTarget(view, main, rotateCanvas, templates);
        BuildKnives(view, rotateCanvas, templates);
        BuildFlash(view, flashCanvas, effectCanvas);
        // Comes before the other sections that use the main canvas: it lays the full-screen tap
        // zone down as the first child, and buttons added later lie over it and get their presses
        // first.
        BuildHud(view, baseCanvas, mainCanvas);
        BuildClocks(view, mainCanvas);
        // The store canvas carries the coin counter too: it stays up while the store covers the game.
        StoreSceneBuilder.Build(view, storeCanvas, topCanvas);
        var giftMgr = GiftBarBuilder.Build(scene, view, mainCanvas);
        BossRewardBuilder.Build(view, topCanvas);
        RevivePanelBuilder.Build(view, topCanvas);
        // Last: every coin reward is shown over whatever paid it.
        VideoCoinPanelBuilder.Build(view, topCanvas);
        StageStripBuilder.Build(view, baseCanvas);
        BossRibbonBuilder.Build(view, introCanvas);
        PromptsBuilder.Build(view, mainCanvas);
        StickerBuilder.Build(view, mainCanvas);
        ShareGroupBuilder.Build(view, topCanvas);
        var iapManager = IapPanelBuilder.Build(view, iapCanvas);
        // StageIntroBuilder is given only the view, so the group must be stored there before the
        // call; it is hidden once it has been filled.
        view.stageIntroGroup = introCanvas.CreateUiChild("Stage Intro Group");
        ((RectTransform)view.stageIntroGroup.Transform).Stretch();
        StageIntroBuilder.Build(view);
        view.stageIntroGroup.SetActive(false);
        MenuBuilder.Build(view, menuCanvas);
        AlertBuilder.Build(alertCanvas);
        // Only a template is kept here; GameScene.Start brings the title screen up through
        // ShowScene once the view is initialised.
        scenes.homeSceneTemplate = HomeSceneBuilder.Build(scenes, view);
        PolicyPanelBuilder.Build(scene);
        DevCanvasBuilder.Build(scene);

        // GameScene.Awake reads the store and main canvases and both managers from these fields,
        // so they must be filled before it runs. It reads the canvases with null checks: a
        // forgotten StoreCanvas would raise no error there but leave storeView, storeModel and
        // storeCtrl null.
        var game = root.AddComponent<GameScene>();
        game.wallCanvas = wallCanvas;
        game.RotateCanvas = rotateCanvas;
        game.BaseSecondCanvas = baseCanvas;
        game.MainCanvas = mainCanvas;
        game.StoreCanvas = storeCanvas;
        game.TopCanvas = topCanvas;
        game.giftMgr = giftMgr;
        game.iapManager = iapManager;
    }

    /// <summary>
    /// Sets only the sorting order. The reference resolution stays at the Canvas default, which
    /// GameScene.Awake later copies from the main canvas into GameStatus.
    /// </summary>
    private static GameObject MakeCanvas(Scene scene, string name, int order)
    {
        var go = scene.CreateUiObject(name);
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    // ---- walls ----

    private static void BuildWalls(GameView view, GameObject wallCanvas, GameObject templates)
    {
        view.wallCanvasTransform = wallCanvas.Transform;
        // Siblings are drawn in the order they are made: the plain colour lies at the back, the
        // black layer dims it when shown, and the boss picture comes over both.
        var plain = Stretched(wallCanvas, "Plain Wall", null);
        plain.Color = PlainWallColor;
        var black = Stretched(wallCanvas, "Black Bg", null);
        black.Color = new Color(0, 0, 0, 0.55f);
        black.GameObject.SetActive(false);
        view.blackBg = black.GameObject;

        // The size set below is 1.15 / 20 = 0.0575 of the wall art, which a scale of twenty brings
        // to 1.15 times the art. That scale is not set here, so switching the object on by itself
        // shows only a small picture.
        var boss = wallCanvas.CreateUiChild("Boss Bg");
        var bossImage = boss.AddComponent<Image>();
        bossImage.Sprite = ArtLibrary.Get(WallArt.BossBackdropName);
        bossImage.RaycastTarget = false;
        // Shown at twenty times its size, so that size covers the screen.
        ((RectTransform)boss.Transform).SizeDelta = new Vector2(WallArt.Width, WallArt.Height) * 1.15f / 20f;
        boss.SetActive(false);
        view.bossBg = boss;

        // The template has no picture of its own; the pictures go into wallSetList, where a wall's
        // index is its place in WallArt.Names.
        var wallTemplate = templates.CreateUiChild("Wall");
        var wallImage = wallTemplate.AddComponent<Image>();
        wallImage.RaycastTarget = false;
        ((RectTransform)wallTemplate.Transform).Stretch();
        view.wallDefaultObj = wallTemplate;
        for (var i = 0; i < WallArt.Count; i++) view.wallSetList.Add(ArtLibrary.Get(WallArt.Names[i]));
    }

    // ---- target ----

    private static void BuildTarget(GameView view, MainGame main, GameObject rotateCanvas, GameObject templates)
    {
        // The view already owns the TargetGroup object; this method fills its fields and does not
        // replace it.
        var group = view.targetGroup;
        var self = rotateCanvas.CreateChild("Target Group");
        // The fruit's centre, 300 above the middle of the screen. BuildFlash repeats this height
        // in its own numbers for the flood, the bloom and the burst, so moving the fruit means
        // changing those as well.
        self.Transform.LocalPosition = new Vector3(0, 300, 0);
        group.self = self;
        group.shadowImgGroup = self.CreateChild("Shadow Img Group");
        // The trigger is a sibling of the Rotate and Img groups, not their child, so turning those
        // does not move it.
        var target = self.CreateChild("Target");
        target.Layer = GameLayers.Target;
        // This object has no sprite scale, so its radius is in canvas units: 200 here equals 2
        // world units. The coin's radius below is in sprite units instead.
        var trigger = target.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        // A little inside the fruit's rim: the knife's tip meets it at the end of its flight.
        trigger.Radius = 200f;
        group.target = target;
        main.targetComponent = target.AddComponent<Target>();
        group.rotate = self.CreateChild("Rotate");
        group.imgGroup = self.CreateChild("Img Group");

        var fruit = templates.CreateChild("Fruit");
        fruit.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1);
        var fruitRenderer = fruit.AddComponent<SpriteRenderer>();
        fruitRenderer.SortingOrder = SortOrders.Fruit;
        fruitRenderer.Material = view.grayMaterial;
        view.targetDefaultObj = fruit;

        var shadow = templates.CreateChild("Fruit Shadow");
        // Six per cent larger and 10 lower than the fruit, so the shadow shows mainly below it.
        // With pictures of equal size and a fruit radius of 200, the shadow's radius is 212: it
        // reaches 22 past the fruit at the bottom and 2 at the top.
        shadow.Transform.LocalScale = new Vector3(SpriteScale * 1.06f, SpriteScale * 1.06f, 1);
        shadow.Transform.LocalPosition = new Vector3(0, -10, 0);
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowRenderer.SortingOrder = SortOrders.FruitShadow;
        shadowRenderer.Color = new Color(1, 1, 1, 0.35f);
        view.shadowDefaultObj = shadow;

        // Only the pictures are set here; mainObj and shadowObj remain null until start-up makes
        // them. A fruit's index in this list is its index in FruitArt.Names.
        for (var i = 0; i < FruitArt.Count; i++)
            view.targetSetList.Add(new TargetSet
            {
                mainSprite = ArtLibrary.Get(FruitArt.Names[i]),
                shadowSprite = ArtLibrary.Get(FruitArt.ShadowName(i)),
            });

        var coin = templates.CreateChild("Coin");
        // Makes the coin 64 canvas units wide whatever its picture's width. For a picture of 128
        // pixels the scale is 64 / 128 * 100 = 50, and 1.28 sprite units times 50 gives 64.
        var coinSize = 64f / EffectArt.Get(EffectArt.Coin).Width * SpriteScale;
        coin.Transform.LocalScale = new Vector3(coinSize, coinSize, 1);
        var coinRenderer = coin.AddComponent<SpriteRenderer>();
        coinRenderer.Sprite = ArtLibrary.Get(EffectArt.Coin);
        coinRenderer.SortingOrder = SortOrders.Coin;
        coinRenderer.Material = view.grayMaterial;
        // Solid, so that a dropped coin lands on the floor; a knife's colliders are triggers and only touch it.
        coin.Layer = GameLayers.Coin;
        // Dividing by SpriteScale turns the radius from pixels into sprite units; the coin's own
        // scale then sizes the circle together with the picture.
        coin.AddComponent<CircleCollider2D>().Radius = EffectArt.CoinRadius / SpriteScale;
        var coinBody = coin.AddComponent<Rigidbody2D>();
        // A kinematic body ignores gravity, so the coin stays where it is put, and the gravity
        // scale below counts only once the body is made dynamic.
        coinBody.BodyType = RigidbodyType2D.Kinematic;
        // A dropped coin falls fast enough to land before it fades.
        coinBody.GravityScale = 4f;
        coin.AddComponent<Coin>();
        view.coinObj = coin;

        var temp = rotateCanvas.CreateChild("Temp Group");
        view.tempGroup = temp.Transform;
        view.leftKnifeTempGroup = rotateCanvas.CreateChild("Left Knife Temp Group").Transform;
        view.effectTmp = rotateCanvas.CreateChild("Effect Tmp");
        view.coinTempGroup = rotateCanvas.CreateChild("Coin Temp Group").Transform;

        // The floor of the play area, just above the banner's band, wider than any screen.
        var floor = rotateCanvas.CreateChild("Coin Floor");
        floor.Layer = GameLayers.CoinFloor;
        // The box is centred on its transform, so half its height of 200 comes off the top: the
        // centre is at -1020 - 100 = -1120 and the floor spans -1220 to -1020.
        floor.Transform.LocalPosition = new Vector3(0, CoinFloorTop - 100, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(8000, 200);

        BuildHand(view, rotateCanvas);
    }

    /// <summary>Top of the floor that dropped coins land on, in the rotate canvas.</summary>
    public const float CoinFloorTop = -1020f;

    /// <summary>
    /// The hand that brings a newly chosen fruit: it waits above the screen, the fruit's centre at its origin, the
    /// closed grip first and the two open halves, one each side of the fruit, after it.
    /// </summary>
    private static void BuildHand(GameView view, GameObject rotateCanvas)
    {
        var hand = rotateCanvas.CreateChild("Hand Group");
        hand.Transform.LocalPosition = new Vector3(0, 1500, 0);
        HandPart(hand, PropArt.HandClosed, 0f, true);
        // The halves take their mirrored offsets from GameModel, so the layout and the model share
        // one number for where they rest.
        HandPart(hand, PropArt.HandLeft, -GameModel.HandHalfRestX, false);
        HandPart(hand, PropArt.HandRight, GameModel.HandHalfRestX, false);
        hand.SetActive(false);
        view.handGroup = hand;

        static void HandPart(GameObject hand, string art, float x, bool shown)
        {
            var part = hand.CreateChild(art);
            part.Transform.LocalPosition = new Vector3(x, 0, 0);
            part.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1);
            var sr = part.AddComponent<SpriteRenderer>();
            sr.Sprite = ArtLibrary.Get(art);
            sr.SortingOrder = SortOrders.Hand;
            // Each part keeps its own state below the hidden hand, so switching the hand on shows
            // the closed grip alone.
            part.SetActive(shown);
        }
    }

    // ---- knives ----

    private static void BuildKnives(GameView view, GameObject rotateCanvas, GameObject templates)
    {
        var player = rotateCanvas.CreateChild("Player Group");
        view.playerGroup = player;
        // Each model gives one KnifeSet with a flying knife per colour and a single shadow, plus
        // one stuck template per colour. The outlines are worked out once per model because its
        // colours differ only in their picture.
        for (var model = 0; model < KnifeArt.ModelCount; model++)
        {
            var colliders = KnifeArt.Colliders(model);
            var near = KnifeArt.NearMissOutline(model, 0.22f);
            var set = new KnifeSet();
            var setGroup = player.CreateChild("Knife Set " + model);
            // Two switches hide a flying knife, its set group and the knife itself, so both must
            // be on before it shows.
            setGroup.SetActive(false);
            set.color = new GameObject[KnifeArt.ColorCount];
            for (var c = 0; c < KnifeArt.ColorCount; c++)
            {
                var order = KnifeArt.Order(model, c);
                var knife = MakeFlyingKnife(setGroup, view, order, colliders, near);
                knife.SetActive(false);
                set.color[c] = knife;
                // The list is flat, model after model with the colours inside: with 3 colours,
                // model 1 and colour 2 land at 1 * 3 + 2 = 5. An index from KnifeArt.Order fits
                // only as long as that method counts the same way.
                view.knifeStaticList.Add(MakeStuckKnife(templates, view, order, colliders, near));
            }
            // Hangs from the player group beside the set group, so hiding the knife set does not
            // hide the shadow; it has to be switched separately. It sits 8 to the right of the
            // waiting knife and 10 below it.
            var shadow = player.CreateChild("Knife Shadow");
            shadow.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1);
            shadow.Transform.LocalPosition = new Vector3(8, -610, 1);
            var sr = shadow.AddComponent<SpriteRenderer>();
            sr.Sprite = ArtLibrary.Get(KnifeArt.ShadowName(model));
            sr.SortingOrder = SortOrders.PlayerKnifeShadow;
            sr.Color = new Color(1, 1, 1, MainGame.ShadowAlpha);
            shadow.SetActive(false);
            set.shadow = shadow;
            view.knifeSetList.Add(set);
        }
    }

    /// <summary>
    /// Makes a knife that can be thrown: to the body it shares with stuck knives it adds a rigid
    /// body, a trail, the Knife component and the poke effect. The caller hides it.
    /// </summary>
    private static GameObject MakeFlyingKnife(GameObject parent, GameView view, int order, KnifeColliders colliders, Vector2[] near)
    {
        var knife = parent.CreateChild(KnifeArt.Names[order]);
        knife.Layer = GameLayers.Flying;
        knife.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1);
        knife.Transform.LocalPosition = new Vector3(0, -600, 0);
        var (blade, handle) = AddKnifeBody(knife, view, order, colliders, SortOrders.FlyingKnife);
        var body = knife.AddComponent<Rigidbody2D>();
        // While Simulated is off the physics leaves the waiting knife and its triggers alone. Zero
        // gravity keeps a flight from being bent once it is on.
        body.Simulated = false;
        body.GravityScale = 0f;

        var trailObj = knife.CreateChild("Trail");
        // In sprite units, so the trail starts 1.4 * 100 = 140 canvas units below the knife's
        // centre, on the handle's side.
        trailObj.Transform.LocalPosition = new Vector3(0, -1.4f, 0);
        var trail = trailObj.AddComponent<TrailRenderer>();
        trail.Time = 0.12f;
        trail.StartWidth = 0.7f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1, 1, 1, 0.45f);
        trail.EndColor = new Color(1, 1, 1, 0f);
        trail.SortingOrder = SortOrders.FlyingKnife - 1;
        // Off at first, so that placing or moving the waiting knife draws no streak.
        trail.Emitting = false;

        AddNearMiss(knife, near, GameLayers.NearMissFlying);

        var component = knife.AddComponent<Knife>();
        component.myPolygonCollider2D = blade;
        component.riskyPolygonCollider2D = handle;
        component.trail = trail;
        // The blade points up, so its highest point is the tip. The value is in sprite units: 1.5
        // would mean 150 canvas units above the knife's centre. It is set before the poke effect,
        // which is placed by it.
        component.tipY = MaxY(colliders.Blade);
        var effect = MakePokeEffect(knife, component.tipY);
        component.pokeEffectGroup = effect;
        return knife;
    }

    /// <summary>
    /// Makes the pattern for a knife already in the fruit. It has no rigid body, trail or Knife
    /// component, and is told from a flying knife by its name, tag and layers. It stays active,
    /// since the Templates holder hides it.
    /// </summary>
    private static GameObject MakeStuckKnife(GameObject parent, GameView view, int order, KnifeColliders colliders, Vector2[] near)
    {
        var knife = parent.CreateChild(MainGame.StuckName);
        knife.Tag = MainGame.PlayerTag;
        knife.Layer = GameLayers.Stuck;
        knife.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1);
        knife.Transform.LocalPosition = StuckTemplatePosition;
        AddKnifeBody(knife, view, order, colliders, SortOrders.StuckKnife);
        AddNearMiss(knife, near, GameLayers.NearMissStuck);
        return knife;
    }

    /// <summary>The knife's picture and its two trigger outlines, blade and handle, shared by every knife template.</summary>
    private static (PolygonCollider2D Blade, PolygonCollider2D Handle) AddKnifeBody(GameObject knife, GameView view, int order, KnifeColliders colliders, int sortingOrder)
    {
        var sr = knife.AddComponent<SpriteRenderer>();
        sr.Sprite = ArtLibrary.Get(KnifeArt.Names[order]);
        sr.SortingOrder = sortingOrder;
        sr.Material = view.defaultMaterial;
        // Both outlines are the same component type on one object, so looking them up by type
        // cannot tell blade from handle. The pair is returned for that reason: the flying knife
        // keeps both references in its Knife component.
        var blade = knife.AddComponent<PolygonCollider2D>();
        blade.Points = colliders.Blade;
        blade.IsTrigger = true;
        var handle = knife.AddComponent<PolygonCollider2D>();
        handle.Points = colliders.Handle;
        handle.IsTrigger = true;
        return (blade, handle);
    }

    /// <summary>
    /// Puts the near-miss outline on a child, because a layer belongs to a whole object and this
    /// outline needs a different one from the knife's. The caller picks the flying or the stuck
    /// layer.
    /// </summary>
    private static GameObject AddNearMiss(GameObject knife, Vector2[] outline, int layer)
    {
        var close = knife.CreateChild(CloseColiderScript.ObjectName);
        close.Layer = layer;
        var collider = close.AddComponent<PolygonCollider2D>();
        collider.Points = outline;
        collider.IsTrigger = true;
        close.AddComponent<CloseColiderScript>();
        return close;
    }

    /// <summary>
    /// Builds two lines that spread from just below the tip, each with a spark at its outer end,
    /// and stores the four parts in the effect's array.
    /// </summary>
    private static GameObject MakePokeEffect(GameObject knife, float tipY)
    {
        var group = knife.CreateChild("Poke Effect");
        group.Transform.LocalPosition = new Vector3(0, tipY - 0.15f, 0);
        var effect = group.AddComponent<PokeEffect>();
        var line = ArtLibrary.Get(EffectArt.PokeLine);
        var spark = ArtLibrary.Get(EffectArt.Sparkle);
        for (var i = 0; i < 4; i++)
        {
            // The sparks ride on the lines, so they show and hide with them.
            var part = (i < 2 ? group : effect.lineObjArray[i - 2]).CreateChild("Poke " + i);
            var sr = part.AddComponent<SpriteRenderer>();
            sr.SortingOrder = SortOrders.Effect;
            if (i < 2)
            {
                sr.Sprite = line;
                part.Transform.LocalRotationZ = i == 0 ? 50f : -50f;
                part.Transform.LocalPosition = new Vector3(i == 0 ? -0.12f : 0.12f, 0, 0);
                // Zero height makes the line invisible until it is stretched, and flattens the
                // spark below it as well.
                part.Transform.LocalScale = new Vector3(0.9f, 0f, 1);
            }
            else
            {
                sr.Sprite = spark;
                sr.Color = new Color(1, 1, 1, 0.85f);
                // Measured along the line's own tilted axis, so the spark sits out along the line
                // and travels with it as the line is stretched.
                part.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
                part.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
            }
            effect.lineObjArray[i] = part;
        }
        return group;
    }

    /// <summary>
    /// Highest Y among the points; an empty array gives float.MinValue, so the outline needs at
    /// least one point to yield a usable tip.
    /// </summary>
    private static float MaxY(Vector2[] points)
    {
        var max = float.MinValue;
        foreach (var p in points) max = MathF.Max(max, p.Y);
        return max;
    }

    // ---- clear flash and burst ----

    private static void BuildFlash(GameView view, GameObject flashCanvas, GameObject effectCanvas)
    {
// The new colour floods out from the fruit, with the white bloom over it.
        var flood = Centered(flashCanvas, "Success Flood", DiscSprite(), new Vector2(0, 300), new Vector2(3200, 3200));
        flood.Color = Color.FromHex("#3F8CFF");
        // Starts at nothing, so raising the scale to 1 spreads the disc from the fruit's centre to
        // its full 3200.
        flood.Transform.LocalScale = new Vector3(0, 0, 1);
        flood.GameObject.SetActive(false);
        var bloom = Centered(flashCanvas, "Success Bloom", ArtLibrary.Get(EffectArt.Flash), new Vector2(0, 300), new Vector2(1500, 1500));
        bloom.GameObject.SetActive(false);
        bloom.Transform.LocalScale = new Vector3(0, 0, 1);
        // The numbers follow the role, not the drawing order: the flood is made first so that it
        // lies underneath, yet it is obj1.
        view.successBgGroup.obj0 = bloom.GameObject;
        view.successBgGroup.obj1 = flood.GameObject;

        var burst = effectCanvas.CreateUiChild("Success Effect Group");
        ((RectTransform)burst.Transform).AnchoredPosition = new Vector2(0, 300);
        burst.SetActive(false);
        view.successEffectGroup = burst;
        var holder = burst.CreateUiChild("Rays");
        var container = holder.CreateUiChild("Ray");
        var ray = container.CreateUiChild("Effect In");
        var image = ray.AddComponent<Image>();
        image.Sprite = ArtLibrary.Get(EffectArt.BurstRay);
        image.RaycastTarget = false;
        image.Color = new Color(1, 0.95f, 0.7f, 1);
        ((RectTransform)ray.Transform).SizeDelta = new Vector2(60, 240);
        // Only the innermost ray is kept, so its two holders are reached through its parents.
        view.effectIn = ray;
    }

    /// <summary>
    /// Drawn on first use, then shared by later scenes as well. A radius of 127 around the centre
    /// at 128 leaves one pixel of margin, so the round edge is not cut off, and the white lets the
    /// image's colour tint it.
    /// </summary>
    private static readonly Lazy<Sprite> s_disc =
        new(() => new Sprite("Flood Disc", 256, 256, new SpriteArt().Circle(new Vector2(128), 127, Color.White)));

    private static Sprite DiscSprite() => s_disc.Value;

    // ---- header, counters, panels ----

    private static void BuildHud(GameView view, GameObject baseCanvas, GameObject mainCanvas)
    {
        var tap = Stretched(mainCanvas, "Tap Zone", null);
        // Fully transparent but still a raycast target, so it takes presses across the whole
        // screen without being seen.
        tap.Color = new Color(0, 0, 0, 0);
        tap.RaycastTarget = true;
        tap.GameObject.AddComponent<TapZone>();

        // Header: the stage number with the stage count below it.
        var number = Label(baseCanvas, "Stage Number", "1", 140, Color.White, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(600, 170));
        number.Bold = true;
        view.stageNumber = number.GameObject;
        view.themedGraphics.Add(number);
        // A child of the number, so it moves and hides with it. It is not added to themedGraphics,
        // so changes made through that list do not reach its gold.
        var caption = Label(number.GameObject, "Stage Caption", "关卡 Stage", 44, Gold, new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(500, 60));
        _ = caption;
        var label = Label(baseCanvas, "Stage Text", "x 1100", 52, Color.White, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(500, 70));
        view.stageTextObj = label.GameObject;
        view.themedGraphics.Add(label);

        // Knives left, lower left: a column of knives and the count.
        var left = baseCanvas.CreateUiChild("Left Count");
        // Anchored to the lower left corner, so the column keeps its distance from the edge
        // however wide the window is.
        Place((RectTransform)left.Transform, new Vector2(0, 0), new Vector2(110, 560), new Vector2(180, 640));
        var column = left.AddComponent<KnifeColumn>();
        column.Build(left);
        var count = Label(left, "Left Count Text", "0", 135, Color.White, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(200, 150));
        count.Bold = true;
        view.leftCount = left;
        view.themedSoftGraphics.Add(count);

        // Countdown, under the header.
        var timer = Label(mainCanvas, "Timer Text", "Time:0", 72, Color.White, new Vector2(0.5f, 1), new Vector2(0, -400), new Vector2(600, 100));
        timer.Bold = true;
        timer.GameObject.SetActive(false);
        view.timerText = timer;
        view.themedGraphics.Add(timer);

        // The attempt banner after every tenth failure.
        var attempt = mainCanvas.CreateUiChild("Attempt Group");
        ((RectTransform)attempt.Transform).SizeDelta = new Vector2(700, 120);
        var panel = Centered(attempt, "Attempt Panel", ArtLibrary.Get(UiArt.PanelDark), Vector2.Zero, new Vector2(620, 120));
        // The panel and its text start at zero alpha besides being in a hidden group: switching
        // the group on shows nothing until both are faded in.
        panel.Color = new Color(1, 1, 1, 0);
        var attemptText = Label(attempt, "Attempt Count", "", 64, new Color(1, 1, 1, 0), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 120));
        attempt.SetActive(false);
        view.attemptGroup = attempt;
        view.attemptCountNumber = attemptText.GameObject;
        view.attemptCountPanelRT = panel.RectTransform;

        var baseLine = mainCanvas.CreateUiChild("Base Line");
        ((RectTransform)baseLine.Transform).SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        view.baseLineObj = baseLine;

        MenuButtonBuilder.Build(view, mainCanvas);
    }

    private static void BuildClocks(GameView view, GameObject mainCanvas)
    {
        // Fills the view's existing clock group. Dials lying on each other depend on the order of
        // creation: the front pie is made after its base and so covers it as it fills.
        var clocks = view.clockGroup;
        var holder = mainCanvas.CreateUiChild("Clock Group");
        Place((RectTransform)holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 820), new Vector2(400, 200));

        clocks.rotateObj = Dial(holder, "Rotate Clock", ClockArt.Pie, Vector2.Zero);
        Icon(Rim(clocks.rotateObj), UiArt.IconReverse);
        // A child of the dial, so it needs no switch of its own; the left, right and fast captions
        // hang from the holder and do.
        clocks.rotateTextObj = Caption(clocks.rotateObj, "Rotate Text", "反转 Reverse", new Vector2(0, -100), view);
        clocks.leftTextObj = Caption(holder, "Left Text", "← 向左转 Left", new Vector2(-250, 0), view);
        clocks.rightTextObj = Caption(holder, "Right Text", "向右转 Right →", new Vector2(250, 0), view);

        var speed = holder.CreateUiChild("Speed Clock");
        ((RectTransform)speed.Transform).SizeDelta = new Vector2(ClockArt.Size, ClockArt.Size);
        clocks.speedBaseObj = Dial(speed, "Speed Base", ClockArt.BackPie, Vector2.Zero);
        clocks.speedObj = Dial(speed, "Speed Front", ClockArt.Pie, Vector2.Zero);
        Icon(Rim(clocks.speedBaseObj), UiArt.IconSpeed);
        Icon(Rim(clocks.speedObj), UiArt.IconSpeed);
        clocks.fastTextObj = Caption(holder, "Fast Text", "加速! Fast", new Vector2(0, -150), view);

        var speed2 = holder.CreateUiChild("Speed Clock 2");
        // Set 80 to the right, whereas the first speed clock shares the holder's centre with the
        // reverse dial.
        Place((RectTransform)speed2.Transform, new Vector2(0.5f, 0.5f), new Vector2(80, 0), new Vector2(ClockArt.Size, ClockArt.Size));
        clocks.speedBaseObj2 = Dial(speed2, "Speed Base 2", ClockArt.BackPie, Vector2.Zero);
        clocks.speedObj2 = Dial(speed2, "Speed Front 2", ClockArt.Pie, Vector2.Zero);
        Icon(Rim(clocks.speedBaseObj2), UiArt.IconSpeed);
        Icon(Rim(clocks.speedObj2), UiArt.IconSpeed);

        // Hides the parts one by one and leaves their holders on, so showing a dial takes a single
        // switch. The rims, icons and reverse caption are missing here because they hide with
        // their dials.
        foreach (var o in new[] { clocks.rotateObj, clocks.speedObj, clocks.speedBaseObj, clocks.speedObj2, clocks.speedBaseObj2,
                     clocks.fastTextObj, clocks.leftTextObj, clocks.rightTextObj })
            o.SetActive(false);
    }

    /// <summary>
    /// Makes a pie that fills around its centre from the top: at 0 nothing of it shows, at 0.25 a
    /// quarter. Its rim and icon are separate images, so they are visible even while the pie is
    /// empty.
    /// </summary>
    private static GameObject Dial(GameObject parent, string name, Sprite sprite, Vector2 position)
    {
        var image = Centered(parent, name, sprite, position, new Vector2(ClockArt.Size, ClockArt.Size));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0f;
        return image.GameObject;
    }

    private static GameObject Rim(GameObject parent)
    {
        var rim = Centered(parent, "Rim", ClockArt.Rim, Vector2.Zero, new Vector2(ClockArt.Size, ClockArt.Size));
        return rim.GameObject;
    }

    private static void Icon(GameObject parent, string art)
    {
        var icon = Centered(parent, "Icon", ArtLibrary.Get(art), Vector2.Zero, new Vector2(64, 64));
        icon.PreserveAspect = true;
        icon.Color = new Color(1, 1, 1, 0.9f);
    }

    /// <summary>
    /// Makes a white caption and enters it in the view's themedGraphics, so it is treated like the
    /// header texts there.
    /// </summary>
    private static GameObject Caption(GameObject parent, string name, string content, Vector2 position, GameView view)
    {
        var text = Label(parent, name, content, 40, Color.White, new Vector2(0.5f, 0.5f), position, new Vector2(360, 60));
        text.Bold = true;
        view.themedGraphics.Add(text);
        return text.GameObject;
    }
}
