/*
 * Paints one frame of the reward clip from the clip's elapsed time. The painter keeps no animation
 * state: it passes that time to RewardClipScene, which gives places, angles and opacities in scene
 * units, and ClipLayout's At and Unit turn those into window pixels. Draw dims the window, clips
 * to the picture and paints from back to front, so the order of the steps decides what covers
 * what. DrawTopBar and DrawBottom come last, inside the same clip, and lie over the scene.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;
using static Zestline.Desktop.Native.OverlayPainter;

namespace Zestline.Desktop.Native;

/// <summary>
/// Draws the reward clip over the frozen game: the game dimmed, and in a portrait picture a fruit of the game turning
/// while knives fly into it, sparks, a burst of coins, the caption, the countdown, the close button and a progress
/// bar.
/// </summary>
internal sealed class RewardClipPainter
{
    private const uint Gold = 0xFFD84D;
    private const uint GoldDeep = 0xFFA000;
    private const uint Night = 0x14213D;

    private readonly OverlayPainter _paint;
    /// <summary>
    /// Index 9 is the tenth name, so the wall list must have at least ten entries for the painter
    /// to be constructed.
    /// </summary>
    private readonly Sprite _backdrop = ArtLibrary.Get(WallArt.Names[9]);
    private readonly Sprite _fruit = ArtLibrary.Get(FruitArt.Names[0]);
    /// <summary>
    /// The shadow is looked up by the same index as the fruit above; change both together, as with
    /// the knife and its shadow.
    /// </summary>
    private readonly Sprite _fruitShadow = ArtLibrary.Get(FruitArt.ShadowName(0));
    private readonly Sprite _knife = ArtLibrary.Get(KnifeArt.Names[0]);
    private readonly Sprite _knifeShadow = ArtLibrary.Get(KnifeArt.ShadowName(0));
    private readonly Sprite _rays = ArtLibrary.Get(EffectArt.LightRays);
    private readonly Sprite _spark = ArtLibrary.Get(EffectArt.Sparkle);
    private readonly Sprite _coin = ArtLibrary.Get(EffectArt.Coin);
    private readonly Sprite _closeIcon = ArtLibrary.Get(UiArt.IconClose);
    private readonly Sprite _videoIcon = ArtLibrary.Get(UiArt.IconVideo);

    /// <summary>
    /// One object for each line of text, because each remembers a single layout. The countdown is
    /// then laid out again only when its number or size changes.
    /// </summary>
    private readonly OverlayText _caption = new();
    private readonly OverlayText _captionChinese = new();
    private readonly OverlayText _countdown = new();
    private readonly OverlayText _hint = new();
    private readonly OverlayText _reward = new();

    public RewardClipPainter(OverlayPainter paint) => _paint = paint;

    public void Draw(RewardClip clip, float windowWidth, float windowHeight)
    {
        var fonts = _paint.Fonts;
        var layout = ClipLayout.For(windowWidth, windowHeight);
        var u = layout.Unit;
        var t = clip.Elapsed;
        var length = clip.Length;

        // The game stays there, dim, where the picture does not cover it.
        Box(0, 0, windowWidth, windowHeight, Rgba(0x000000, 0.78f));
        // Keeps the rays and anything else larger than the picture off the dimmed game around it.
        // It stays in force until the end of Draw.
        BeginClip(layout.X, layout.Y, layout.Width, layout.Height);
        _paint.Cover(_backdrop, layout.X, layout.Y, layout.Width, layout.Height, Rgba(0xFFFFFF));
        Raylib_cs.Raylib.DrawRectangleGradientV((int)layout.X, (int)layout.Y, (int)MathF.Ceiling(layout.Width), (int)MathF.Ceiling(layout.Height),
            Rgba(Night, 0.55f), Rgba(Night, 0.8f));

        // Used below as a fraction: at 0 the reward's parts are hidden, at 1 they are fully in and
        // the hint is gone.
        var reward = RewardClipScene.RewardShown(t, length);
        var centre = layout.At(RewardClipScene.FruitCentre.X, RewardClipScene.FruitCentre.Y);
        // Dividing a wanted width by the sprite's own width gives its scale. The rays grow from
        // 1300 units to 1550 as the reward comes in, brighten from 0.18 to 0.48, and turn 12
        // degrees a second.
        _paint.Sprite(_rays, centre, u * (1300f + 250f * reward) / MathF.Max(_rays.Width, 1f), t * 12f, Rgba(0xFFFFFF, 0.18f + 0.3f * reward));

        // Stuck knives go behind the fruit, so their tips are in it.
        for (var i = 0; i < RewardClipScene.KnifeCount; i++)
        {
            if (!RewardClipScene.Knife(i, t, out var middle, out var degrees) || t < RewardClipScene.HitTime(i)) continue;
            _paint.Sprite(_knife, layout.At(middle.X, middle.Y), u * RewardClipScene.KnifeScale, degrees, Rgba(0xFFFFFF));
        }
        var fruitScale = RewardClipScene.FruitScale(t, length);
        var angle = RewardClipScene.FruitAngle(t);
        // Shares the fruit's scale and angle so the outlines match, while the offset does not
        // turn, so the shadow keeps falling to the same side.
        _paint.Sprite(_fruitShadow, centre + new Vector2(10f, 16f) * u, u * fruitScale, angle, Rgba(0xFFFFFF, 0.3f));
        _paint.Sprite(_fruit, centre, u * fruitScale, angle, Rgba(0xFFFFFF));

        // Knives still in flight, painted over the fruit. The time test is the exact opposite of
        // the one for stuck knives, so a knife is never drawn in both loops; at exactly its hit
        // time it counts as stuck.
        for (var i = 0; i < RewardClipScene.KnifeCount; i++)
        {
            if (!RewardClipScene.Knife(i, t, out var middle, out _) || t >= RewardClipScene.HitTime(i)) continue;
            _paint.Sprite(_knife, layout.At(middle.X, middle.Y), u * RewardClipScene.KnifeScale, 0f, Rgba(0xFFFFFF));
        }
        if (RewardClipScene.ReadyKnifeShown(t, out var rise))
        {
            var ready = layout.At(RewardClipScene.ReadyKnife.X, RewardClipScene.ReadyKnife.Y + rise);
            _paint.Sprite(_knifeShadow, ready + new Vector2(6f, 10f) * u, u * RewardClipScene.KnifeScale, 0f, Rgba(0xFFFFFF, 0.25f));
            // The knife's offset also sets its opacity: 60 units below its place it is invisible,
            // at 30 half visible, at 0 solid.
            _paint.Sprite(_knife, ready, u * RewardClipScene.KnifeScale, 0f, Rgba(0xFFFFFF, 1f - rise / 60f));
        }

        for (var i = 0; i < RewardClipScene.KnifeCount; i++)
        {
            // A white puff where the blade went in.
            var age = t - RewardClipScene.HitTime(i);
            // Skips knives that have not hit yet and puffs that are over. Halfway, at 0.125
            // seconds, k is 0.5, so the disc has a radius of 49 units and an opacity of 0.175.
            if (age < 0f || age >= 0.25f) continue;
            var k = age / 0.25f;
            var hit = layout.At(RewardClipScene.FruitCentre.X, RewardClipScene.FruitCentre.Y + RewardClipScene.FruitRadius);
            _paint.Disc(hit, u * (24f + 50f * k), Rgba(0xFFFFFF, 0.35f * (1f - k)));
        }
        for (var i = 0; i < RewardClipScene.KnifeCount; i++)
        for (var k = 0; k < RewardClipScene.SparksPerHit; k++)
        {
            var alpha = RewardClipScene.Spark(i, k, t, out var at, out var size);
            // The angle differs by 40 degrees from one spark to the next, so the sparks of a hit
            // do not turn as copies of each other.
            if (alpha > 0f) _paint.Sprite(_spark, layout.At(at.X, at.Y), u * size / MathF.Max(_spark.Width, 1f), t * 90f + k * 40f, Rgba(0xFFF3B0, alpha));
        }
        for (var i = 0; i < RewardClipScene.CoinCount; i++)
        {
            var alpha = RewardClipScene.Coin(i, t, length, out var at, out var degrees);
            if (alpha > 0f) _paint.Sprite(_coin, layout.At(at.X, at.Y), u * 0.8f, degrees, Rgba(0xFFFFFF, alpha));
        }
        if (reward > 0f)
        {
            // Twinkles round the coins once the reward is in.
            for (var k = 0; k < 8; k++)
            {
                // Eight places 45 degrees apart, starting at 20, at distances of 380, 410 and 440
                // in turn. The sine is negated because y grows downwards: the first lies about 357
                // right of and 130 above the fruit's centre.
                var a = (k * 45f + 20f) * MathF.PI / 180f;
                var at = RewardClipScene.FruitCentre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * (380f + 30f * (k % 3));
                // Shifts the sine into 0 to 1, as it serves as an opacity; the 1.7 for each k
                // keeps the twinkles out of step.
                var twinkle = 0.5f + 0.5f * MathF.Sin(t * 9f + k * 1.7f);
                _paint.Sprite(_spark, layout.At(at.X, at.Y), u * (40f + 30f * twinkle) / MathF.Max(_spark.Width, 1f), k * 30f, Rgba(0xFFFFFF, reward * twinkle));
            }
        }

        DrawTopBar(clip, layout, fonts, windowWidth, windowHeight);
        DrawBottom(clip, layout, fonts, reward);
        EndClip();
    }

    private void DrawTopBar(RewardClip clip, ClipLayout layout, FontLibrary fonts, float windowWidth, float windowHeight)
    {
        var u = layout.Unit;
        Raylib_cs.Raylib.DrawRectangleGradientV((int)layout.X, (int)layout.Y, (int)MathF.Ceiling(layout.Width), (int)(210f * u),
            Rgba(0x000000, 0.5f), Rgba(0x000000, 0f));

        // The countdown: the seconds left in a dark disc, as a video's corner shows them.
        var left = layout.At(84f, 84f);
        // Takes the close button's radius so that the two discs in the top bar match in size.
        var radius = layout.Close.Radius;
        _paint.Disc(left, radius, Rgba(0x000000, 0.45f));
        _paint.Disc(left, radius * 0.86f, Rgba(Gold));
        // Leaves a gold ring visible between 0.76 and 0.86 of the radius.
        _paint.Disc(left, radius * 0.76f, Rgba(0x1B2745));
        // SecondsLeft rounds up: a 5 second clip starts at 5 and turns to 4 when one second has
        // passed.
        _countdown.Set(fonts, Zestline.Game.State.NumberText.Of(clip.SecondsLeft), radius * 1.05f, 0f);
        _paint.Text(_countdown, left.X - _countdown.Width * 0.5f, left.Y - _countdown.Height * 0.5f, Rgba(0xFFFFFF), bold: true);

        var close = clip.CloseButton(windowWidth, windowHeight);
        var hovered = clip.CloseHovered;
        var grow = clip.ClosePressed ? 0.94f : hovered ? 1.08f : 1f;
        _paint.Disc(close.Centre, close.Radius * grow, hovered ? Rgba(0xFFFFFF, 0.95f) : Rgba(0x000000, 0.45f));
        _paint.Sprite(_closeIcon, close.Centre, close.Radius * grow * 1.1f / MathF.Max(_closeIcon.Width, 1f), 0f,
            hovered ? Rgba(0x1B2745) : Rgba(0xFFFFFF));

        // The caption between them: an icon and the words, in the game's two languages.
        var captionSize = 44f * u;
        _caption.Set(fonts, "Reward video", captionSize, 0f);
        _captionChinese.Set(fonts, "奖励视频", 30f * u, 0f);
        var iconSize = captionSize * 1.1f;
        // Icon, gap and words are centred as one group. With u = 1, a caption 300 wide and a
        // picture 900 wide, the total is 48.4 + 14 + 300 = 362.4 and the icon starts at 268.8. The
        // Chinese line is centred by itself.
        var total = iconSize + 14f * u + _caption.Width;
        var x = layout.X + (layout.Width - total) * 0.5f;
        var y = layout.Y + 52f * u;
        _paint.Sprite(_videoIcon, new Vector2(x + iconSize * 0.5f, y + _caption.Height * 0.5f), iconSize / MathF.Max(_videoIcon.Width, 1f), 0f, Rgba(Gold));
        _paint.ShadowedText(_caption, x + iconSize + 14f * u, y, Rgba(0xFFFFFF), 3f * u, bold: true);
        _paint.ShadowedText(_captionChinese, layout.X + (layout.Width - _captionChinese.Width) * 0.5f, y + _caption.Height + 2f * u, Rgba(0xFFFFFF, 0.8f), 2f * u);
    }

    private void DrawBottom(RewardClip clip, ClipLayout layout, FontLibrary fonts, float reward)
    {
        var u = layout.Unit;
        // The top is cut to a whole pixel, which can move the band up by almost one; rounding the
        // height up and adding one still reaches the picture's lower edge, and the clip trims any
        // excess.
        Raylib_cs.Raylib.DrawRectangleGradientV((int)layout.X, (int)(layout.Y + layout.Height - 260f * u), (int)MathF.Ceiling(layout.Width), (int)MathF.Ceiling(260f * u) + 1,
            Rgba(0x000000, 0f), Rgba(0x000000, 0.55f));

        var hintY = layout.Y + 1455f * u;
        // While the reward is between 0 and 1 both lines are drawn, the hint fading out as the
        // other fades in.
        if (reward < 1f)
        {
            _hint.Set(fonts, "Watch to the end for your reward  看完即可领取奖励", 30f * u, layout.Width - 80f * u, TextAnchor.UpperCenter);
            _paint.ShadowedText(_hint, layout.X + 40f * u, hintY, Rgba(0xFFFFFF, 0.9f * (1f - reward)), 2f * u);
        }
        if (reward > 0f)
        {
            // The reward line rises into the hint's place.
            _reward.Set(fonts, "Reward unlocked!  奖励已解锁", 44f * u, layout.Width - 80f * u, TextAnchor.UpperCenter);
            // Falls from 30 units to 0 as the reward comes in, 15 at the halfway point, so the
            // line slides up to rest 1190 units below the picture's top.
            var lift = (1f - reward) * 30f * u;
            _paint.ShadowedText(_reward, layout.X + 40f * u, layout.Y + 1190f * u + lift, Rgba(Gold, reward), 3f * u, bold: true);
        }

        var barX = layout.X + 60f * u;
        var barY = layout.Y + 1528f * u;
        var barW = layout.Width - 120f * u;
        var barH = MathF.Max(6f, 18f * u);
        _paint.RoundedBox(barX, barY, barW, barH, barH * 0.5f, Rgba(0xFFFFFF, 0.22f));
        // Never shorter than the bar is high, so the rounded ends and the knob fit even at the
        // start. With a bar 780 by 18, progress 0.5 fills 390, while 0.01 would give 7.8 and is
        // raised to 18.
        var fill = MathF.Max(barH, barW * clip.Progress);
        _paint.RoundedBox(barX, barY, fill, barH, barH * 0.5f, Rgba(Gold));
        _paint.RoundedBox(barX + barH * 0.25f, barY + barH * 0.15f, MathF.Max(0f, fill - barH * 0.5f), barH * 0.3f, barH * 0.15f, Rgba(0xFFFFFF, 0.35f));
        // The knob is centred half a bar height before the fill's end, so it stays over the bar's
        // rounded ends at both extremes. The white disc on top leaves a deep gold rim.
        _paint.Disc(new Vector2(barX + fill - barH * 0.5f, barY + barH * 0.5f), barH * 0.8f, Rgba(GoldDeep));
        _paint.Disc(new Vector2(barX + fill - barH * 0.5f, barY + barH * 0.5f), barH * 0.55f, Rgba(0xFFFFFF));
    }
}
