namespace Zestline.Frontend;

/// <summary>
/// Shows and closes the full-screen views over the game scene, holds the screen lock (an invisible blocker that
/// swallows every touch and turns the back key off) and plays the white screen flash.
/// </summary>
public sealed partial class Scenes : Component
{
    /// <summary>Canvas order of the flash: over every view.</summary>
    public const int FlashSortingOrder = 9000;

    /// <summary>Canvas order of the lock: over everything, the flash included, so nothing is reachable under it.</summary>
    public const int LockSortingOrder = 10000;

    public const float PhotoFlashSeconds = 0.6f;

    /// <summary>Peak alpha of the full flash, which fades in and out again.</summary>
    public const float FullFlashPeakAlpha = 0.75f;

    public static Scenes? instance { get => Links.scenes; set => Links.scenes = value; }

    private static GameSceneState Links => GameContext.Current.Scene;


    /// <summary>The home view's template, set in the scene.</summary>
    public GameObject? homeSceneTemplate;

    /// <summary>Templates of other views, by view type name.</summary>
    public readonly Dictionary<string, GameObject> viewTemplates = new();

    public Image? screenLockImg;
    public GameObject? screenFlashObj;
    public RectTransform? screenFlashRectTransform;
    public Image? screenFlashImg;

    private float _fullFlashHalf;
    private Action? _deactivateFlash;
    private Action? _fadeOutFullFlash;

    /// <summary>True while some transition holds the screen lock: touches are swallowed and the back key must be ignored.</summary>
    public static bool IsScreenLocked => Links.isScreenLocked;

    /// <summary>Raised with the new state on every <see cref="ScreenLock"/> call, for state that mirrors the lock.</summary>
    public static event Action<bool>? ScreenLockChanged
    {
        add => Links.screenLockChanged += value;
        remove => Links.screenLockChanged -= value;
    }

    /// <summary>The back key went down this frame, the screen is not locked and the developer panel is not up (it
    /// takes the key itself): the one check back-key handlers use.</summary>
    public static bool BackKeyDown(InputState input) => input.BackPressed && !Links.isScreenLocked && !LumBackdoor.HoldsKeys;

    /// <summary>An overlay over the game screen is up: the consent panel, the rate-us tutorial, the cross-sell popup
    /// or the developer panel. Each reads its own keys; the game's back key and menu key wait until it has gone.</summary>
    public static bool OverlayHoldsKeys =>
        PolicyPanel.IsShowing
        || LumRateUsTutorialController.IsOpen
        || LumBackdoor.HoldsKeys
        || (TechMgr.IsStarted && TechMgr.CrossSell.fullAdPopup is { IsOpen: true });

    /// <summary>
    /// Locks or unlocks the screen. There is no counter: the last call wins, so callers that nest unlock in order.
    /// </summary>
    public static void ScreenLock(bool isLock)
    {
        Links.isScreenLocked = isLock;
        var img = instance?.screenLockImg;
        if (img is { IsDestroyed: false }) img.RaycastTarget = isLock;
        Links.screenLockChanged?.Invoke(isLock);
    }

    /// <summary>The photo flash: opaque white fading out, with the shutter sound.</summary>
    public static void ScreenFlash()
    {
        var self = instance;
        if (self is null or { IsDestroyed: true } || !self.BeginFlash(enableSfx: true)) return;
        self.screenFlashImg!.Color = Color.White;
        self.screenFlashImg.TweenAlpha(0f, PhotoFlashSeconds).SetEase(Ease.InQuad).OnComplete(self._deactivateFlash);
    }

    /// <summary>
    /// A white flash lasting <paramref name="time"/> seconds. Full: fades in to <see cref="FullFlashPeakAlpha"/> in the
    /// first half and out in the second; otherwise starts opaque and fades out.
    /// </summary>
    public static void ScreenFlash(float time, bool enableSfx, bool isFull)
    {
        var self = instance;
        if (self is null or { IsDestroyed: true } || !self.BeginFlash(enableSfx)) return;
        var img = self.screenFlashImg!;
        time = MathF.Max(0f, time);
        if (isFull)
        {
            img.Color = new Color(1f, 1f, 1f, 0f);
            self._fullFlashHalf = time / 2f;
            img.TweenAlpha(FullFlashPeakAlpha, time / 2f).SetEase(Ease.OutQuad).OnComplete(self._fadeOutFullFlash);
        }
        else
        {
            img.Color = Color.White;
            img.TweenAlpha(0f, time).SetEase(Ease.InQuad).OnComplete(self._deactivateFlash);
        }
    }

    protected override void Awake()
    {
        instance = this;
        _deactivateFlash = DeactivateFlash;
        _fadeOutFullFlash = FadeOutFullFlash;
        // A new navigator means a new scene: whatever held the old lock ended with its scene.
        ScreenLock(false);
        if (TechMgr.IsStarted) TechMgr.Datastore.GameDb.appOpenCount++;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the view of type T, creating it from its template if there is none. Null when it has no template.</summary>
    public T? PopupScene<T>() where T : BaseScene => ShowScene<T>();

    /// <summary>Shows the view of type T, creating it from its template if there is none. Null when it has no template.</summary>
    public T? ShowScene<T>() where T : BaseScene
    {
        var existing = FindShown<T>();
        if (existing != null)
        {
            existing.SetViewActive(true);
            return existing;
        }

        var name = typeof(T).Name;
        var template = name == "HomeScene" ? homeSceneTemplate : viewTemplates.GetValueOrDefault(name);
        if (template == null || template.IsDestroyed)
        {
            EngineLog.Error($"[Scenes] No template for the view {name}");
            return null;
        }

        var view = World.Instantiate(template, Transform, worldPositionStays: false);
        view.Name = name;
        // Templates wait inactive in the scene; the copy is the live view.
        view.SetActive(true);
        view.GetComponentInChildren<BaseScene>()?.SetViewActive(true);
        // Every canvas draws through the world's main camera, so there is no camera to hand the view's canvas.
        return view.GetComponentInChildren<T>();
    }

    /// <summary>Closes and destroys the view of type T, if one is shown.</summary>
    public void CloseScene<T>() where T : BaseScene
    {
        var existing = FindShown<T>();
        if (existing == null) return;
        existing.SetViewActive(false);
        World.Destroy(existing.GameObject);
    }

    /// <summary>
    /// Builds the navigator with its flash overlay and lock blocker, each on its own top canvas, as a root of
    /// <paramref name="scene"/>.
    /// </summary>
    public static Scenes Create(Scene scene)
    {
        var root = scene.CreateObject("Scenes");
        var scenes = root.AddComponent<Scenes>();

        var flashCanvas = root.CreateUiChild("ScreenFlashCanvas");
        flashCanvas.AddComponent<Canvas>().SortingOrder = FlashSortingOrder;
        var flash = flashCanvas.CreateUiChild("ScreenFlash");
        var flashImg = flash.AddComponent<Image>();
        flashImg.Color = Color.White;
        flashImg.RaycastTarget = false; // the flash is seen, never touched
        flashImg.RectTransform.Stretch();
        flash.SetActive(false);
        scenes.screenFlashObj = flash;
        scenes.screenFlashImg = flashImg;
        scenes.screenFlashRectTransform = flashImg.RectTransform;

        var lockCanvas = root.CreateUiChild("ScreenLockCanvas");
        lockCanvas.AddComponent<Canvas>().SortingOrder = LockSortingOrder;
        var lockImg = lockCanvas.CreateUiChild("ScreenLock").AddComponent<Image>();
        lockImg.Color = new Color(0f, 0f, 0f, 0f);
        lockImg.RectTransform.Stretch();
        scenes.screenLockImg = lockImg;
        lockImg.RaycastTarget = Links.isScreenLocked;
        return scenes;
    }

    /// <summary>The live view of type T: on an active object that is not on its way out.</summary>
    private T? FindShown<T>() where T : BaseScene
    {
        var found = new List<T>();
        Collect(World.Scenes.Active, found);
        Collect(World.Scenes.Persistent, found);
        // A view closed this frame is still in the tree until the frame ends; it must not be shown again.
        foreach (var view in found)
            if (!IsDying(view.Transform)) return view;
        return null;
    }

    private static void Collect<T>(Scene scene, List<T> into) where T : class
    {
        for (var i = 0; i < scene.RootCount; i++) scene.GetRoot(i).GetComponentsInChildren(into);
    }

    private static bool IsDying(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.GameObject.IsDestroyPending || t.GameObject.IsDestroyed) return true;
        return false;
    }

    /// <summary>Cuts any flash in progress short and shows the overlay. False when the scene has no overlay.</summary>
    private bool BeginFlash(bool enableSfx)
    {
        if (screenFlashObj == null || screenFlashImg == null || screenFlashObj.IsDestroyed) return false;
        // The old flash's callbacks would switch the new one off.
        World.Tweens.Kill(screenFlashImg);
        screenFlashObj.SetActive(true);
        if (enableSfx) PlayShutter();
        return true;
    }

    private void PlayShutter()
    {
        // Only an app manager that is already up: a flash is no reason to create one.
        var audios = World.FindObjectOfType<GameMgr>()?.Audios;
        audios?.PlaySfx(audios.PhotoShot);
    }

    private void FadeOutFullFlash() =>
        screenFlashImg?.TweenAlpha(0f, _fullFlashHalf).SetEase(Ease.InQuad).OnComplete(_deactivateFlash);

    private void DeactivateFlash() => screenFlashObj?.SetActive(false);
}
