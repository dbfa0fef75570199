/*
 * Assembles the first scene and scripts the splash as a function of time. Build creates the
 * camera, the managers and the splash before LumRoot. BuildSplash lays out the images, wires
 * LumSplashAnimationEvents to a SplashAnimator, places the timed events and sets the animator's
 * Pose. Pose derives the whole picture from the time it is given, while sounds and scene loading
 * happen only in the events, so both sides share the time constants.
 */
using System.Numerics;

namespace Zestline.Services.Splash;

/// <summary>
/// The app's first scene: the camera, the app manager with its audio, the splash and, last, the root that starts
/// the system once everything it needs is in place. The splash: a lemon slice pops up, a knife strikes it with a
/// click, the slice bursts into juice with a bang, the title appears, and the game scene takes over behind a fade.
/// </summary>
public static class SplashScene
{
    public const float WaitBeforeStart = 1f;
    /// <summary>
    /// Times are in seconds of the animator's clock, which starts after the splash's opening wait
    /// and stands still while the game scene finishes loading. LoadAt must stay before ActivateAt,
    /// or there would be no load to activate.
    /// </summary>
    public const float StrikeAt = 0.7f;
    public const float LoadAt = 0.9f;
    public const float BurstAt = 1.3f;
    public const float ActivateAt = 2.2f;
    public const float FadeLength = 0.5f;
    /// <summary>
    /// Has to stay later than ActivateAt + FadeLength, 2.2 + 0.5 = 2.7, or the splash would vanish
    /// before its fade ends.
    /// </summary>
    public const float DisableAt = 2.75f;

    private const int DropCount = 10;
    /// <summary>
    /// Close to the rind's radius on screen: 250 of the sprite's 512 units, shown at 620, gives
    /// about 303. Change it together with the lemon's image size.
    /// </summary>
    private const float LemonRadius = 300f;
    /// <summary>
    /// How far the knife's tip sits inside the rim, which puts it 300 - 40 = 260 from the slice's
    /// centre.
    /// </summary>
    private const float KnifeDepth = 40f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();

        var manager = scene.CreateObject("GameMgr");
        manager.AddComponent<GameMgr>();
        manager.AddComponent<Audios>().AssignClips(GameSounds.Bank);

        // Named for the host's messages, which find it by name.
        scene.CreateObject("ADManager").AddComponent<ADManager>();

        BuildSplash(scene);

        // LumRoot calls Init through GameMgr.Instance?, which quietly does nothing while there is
        // no instance, so the manager has to be created first.
        scene.CreateObject("LumRoot").AddComponent<LumRoot>();
    }

    private static void BuildSplash(Scene scene)
    {
        var splash = scene.CreateUiObject("LumSplash");
        var canvas = splash.AddComponent<Canvas>();
        canvas.SortingOrder = 32000;

        var background = AddImage(splash, "Background", null, Vector2.Zero);
        ((RectTransform)background.Transform).Stretch();
        background.Color = SplashArt.Night;
        background.RaycastTarget = true; // nothing under the splash takes a tap while it shows

        var flash = AddImage(splash, "Flash", SplashArt.Flash(), new Vector2(1400, 1400));
        var lemon = AddImage(splash, "Lemon", SplashArt.Lemon(), new Vector2(620, 620));
        var knife = AddImage(splash, "Knife", SplashArt.Knife(), new Vector2(150, 600));
        ((RectTransform)knife.Transform).Pivot = new Vector2(0.5f, 1f); // placed by its tip
        var dropSprite = SplashArt.Drop();
        var drops = new Image[DropCount];
        var directions = new Vector2[DropCount];
        for (var i = 0; i < DropCount; i++)
        {
            drops[i] = AddImage(splash, "Drop " + i, dropSprite, new Vector2(90, 90));
            var angle = (i * 36f + 12f) * MathF.PI / 180f;
            // Drops leave 36 degrees apart, starting at 12, and travel 520, 610 or 700 units in
            // turn so the burst looks uneven. Drop 4 goes out at 156 degrees for 610 units.
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (520f + 90f * (i % 3));
        }

        var titleObject = splash.CreateUiChild("Title");
        var titleRect = (RectTransform)titleObject.Transform;
        titleRect.SizeDelta = new Vector2(1000, 260);
        var title = titleObject.AddComponent<Text>();
        title.Content = "Zestline";
        title.FontSize = 190;
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.FromHex("FFE063");

        var audioSource = splash.AddComponent<AudioSource>();
        var animator = splash.AddComponent<SplashAnimator>();
        var events = splash.AddComponent<LumSplashAnimationEvents>();
        events.LumSplash = splash;
        events.SFX_click = GameSounds.Bank.Get(ClipNames.SplashClick);
        events.SFX_explosion = GameSounds.Bank.Get(ClipNames.SplashExplosion);
        events.audioSource = audioSource;
        events.animator = animator;

        animator.AddEvent(StrikeAt, events.PlayClickSFX);
        // Looks up the scene number when the event fires; the other events pass their methods
        // directly.
        animator.AddEvent(LoadAt, () => events.LoadScene(GameScenes.Game));
        animator.AddEvent(BurstAt, events.PlayExplosionSFX);
        animator.AddEvent(ActivateAt, events.ActivateScene);
        animator.AddEvent(DisableAt, events.SetDisable);

        // The animator calls this with 0 at its start and then on each running frame, before that
        // frame's events. At 0 the slice has no size, the knife, drops and flash are hidden, the
        // title is transparent and the background is opaque. Nothing is carried over from the
        // previous call, so uneven frame times don't distort the motion.
        animator.Pose = t =>
        {
            // The slice pops up, turns, takes the knife and bursts.
            var popped = Easing.Evaluate(Ease.OutBack, Phase(t, 0f, 0.45f));
            // The slice jumps to 1.08 of its size at the strike and settles back to 1 within 0.15
            // seconds.
            var punch = t >= StrikeAt ? 1f + 0.08f * (1f - Phase(t, StrikeAt, StrikeAt + 0.15f)) : 1f;
            var turn = -40f * t;
            var whole = t < BurstAt;
            lemon.GameObject.SetActive(whole);
            knife.GameObject.SetActive(whole && t >= 0.45f);
            lemon.Transform.LocalScale = new Vector3(popped * punch, popped * punch, 1f);
            lemon.Transform.LocalRotationZ = turn;
            ((RectTransform)lemon.Transform).AnchoredPosition = new Vector2(0, 180);

            // The knife flies up from below and then turns with the slice, stuck in its rim.
            var knifeRect = (RectTransform)knife.Transform;
            if (t < StrikeAt)
            {
                var fly = Easing.Evaluate(Ease.InQuad, Phase(t, 0.45f, StrikeAt));
                // The tip climbs from -1500 to 180 - 300 + 40 = -80, just inside the lower rim,
                // and arrives exactly at StrikeAt.
                knifeRect.AnchoredPosition = new Vector2(0, MathUtil.Lerp(-1500f, 180f - LemonRadius + KnifeDepth, fly));
                knife.Transform.LocalRotationZ = 0f;
            }
            else
            {
                // The slice has already turned by -28 degrees at the strike. Adding 40 * 0.7 = 28
                // back makes the knife's own angle start at 0, so it doesn't jump when it begins
                // to turn with the slice.
                var turned = turn + 40f * StrikeAt;
                var radians = turned * MathF.PI / 180f;
                // At 0 degrees this is (0, -260), which gives y -80, where the flight ended. At
                // -20 degrees it is about (-89, -244), so the tip keeps its place in the turning
                // rim.
                var offset = new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * (LemonRadius - KnifeDepth);
                knifeRect.AnchoredPosition = new Vector2(0, 180) + offset;
                knife.Transform.LocalRotationZ = turned;
            }

            // Juice and a flash at the burst.
            var burst = Phase(t, BurstAt, BurstAt + 0.5f);
            // Drops show only from the burst until it completes half a second later, at 1.8; the
            // flash below ends sooner, at 1.65.
            var flying = t >= BurstAt && burst < 1f;
            for (var i = 0; i < DropCount; i++)
            {
                drops[i].GameObject.SetActive(flying);
                var along = Easing.Evaluate(Ease.OutCubic, burst);
                ((RectTransform)drops[i].Transform).AnchoredPosition = new Vector2(0, 180) + directions[i] * along;
                // The sprite points up, which is 90 degrees, so taking 90 off the direction's
                // angle makes the tip lead the flight.
                drops[i].Transform.LocalRotationZ = MathF.Atan2(directions[i].Y, directions[i].X) * 180f / MathF.PI - 90f;
                drops[i].Color = WithAlpha(Color.White, 1f - burst);
            }
            var flashAmount = Phase(t, BurstAt, BurstAt + 0.35f);
            flash.GameObject.SetActive(t >= BurstAt && flashAmount < 1f);
            flash.Transform.LocalScale = new Vector3(0.4f + 0.8f * flashAmount, 0.4f + 0.8f * flashAmount, 1f);
            ((RectTransform)flash.Transform).AnchoredPosition = new Vector2(0, 180);
            flash.Color = WithAlpha(Color.White, 0.9f * (1f - flashAmount));

            // The title, then the fade that hands over to the game scene.
            var shown = Phase(t, BurstAt + 0.05f, BurstAt + 0.55f);
            // ActivateScene freezes the clock near the start of this fade, so the splash stays
            // practically opaque until the game scene is ready to be uncovered.
            var fade = 1f - Phase(t, ActivateAt, ActivateAt + FadeLength);
            var titleScale = 0.6f + 0.4f * Easing.Evaluate(Ease.OutBack, shown);
            title.Transform.LocalScale = new Vector3(titleScale, titleScale, 1f);
            titleRect.AnchoredPosition = new Vector2(0, 120);
            // The title is fully shown at 1.85, before the fade starts at 2.2, so the product
            // rises to 1, holds and falls again.
            title.Color = WithAlpha(Color.FromHex("FFE063"), shown * fade);
            background.Color = WithAlpha(SplashArt.Night, fade);
        };
    }

    private static Image AddImage(GameObject parent, string name, Sprite? sprite, Vector2 size)
    {
        var go = parent.CreateUiChild(name);
        ((RectTransform)go.Transform).SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Progress of t through a span, held between 0 and 1: 0.575 in the span 0.45 to 0.7 gives 0.5.
    /// The end must be later than the start, since their difference is the divisor.
    /// </summary>
    private static float Phase(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    private static Color WithAlpha(Color color, float alpha) => color with { A = alpha };
}
