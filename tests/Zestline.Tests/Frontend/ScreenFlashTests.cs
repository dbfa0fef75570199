/*
 * Checks the white screen flash by starting it through Scenes and stepping the headless clock to
 * chosen moments. Start turns a Kind into one of three calls, and the theories then read the
 * overlay's visibility and colour through the accessors of ScenesFixture. The other tests cover a
 * flash cut short by a new one, the shutter sound and taps made during a flash.
 */
namespace Zestline.Tests.Frontend;

public class ScreenFlashTests : ScenesFixture
{
    public enum Kind { Photo, Full, Plain }

    /// <summary>
    /// Time is ignored for the photo flash, which has its own length of 0.6 s; the flags after time
    /// ask for the shutter sound and for the full flash's curve.
    /// </summary>
    private static void Start(Kind kind, float time)
    {
        switch (kind)
        {
            case Kind.Photo: Scenes.ScreenFlash(); break;
            case Kind.Full: Scenes.ScreenFlash(time, false, true); break;
            case Kind.Plain: Scenes.ScreenFlash(time, false, false); break;
        }
    }

    // Alpha along each curve: the photo and plain flashes fall from 1 with ease-in quad; the full flash rises to 0.75
    // with ease-out quad over the first half and falls back with ease-in quad over the second.
    [Theory]
    [InlineData(Kind.Photo, 0f, 0f, 1f)]
    [InlineData(Kind.Photo, 0f, 0.3f, 0.75f)]
    [InlineData(Kind.Photo, 0f, 0.45f, 0.4375f)]
    [InlineData(Kind.Plain, 1f, 0f, 1f)]
    [InlineData(Kind.Plain, 1f, 0.2f, 0.96f)]
    [InlineData(Kind.Plain, 1f, 0.5f, 0.75f)]
    [InlineData(Kind.Full, 1f, 0f, 0f)]
    [InlineData(Kind.Full, 1f, 0.1f, 0.27f)]
    [InlineData(Kind.Full, 1f, 0.25f, 0.5625f)]
    [InlineData(Kind.Full, 1f, 0.5f, 0.75f)]
    [InlineData(Kind.Full, 1f, 0.75f, 0.5625f)]
    [InlineData(Kind.Full, 0.5f, 0.125f, 0.5625f)]
    public void Flash_follows_its_curve(Kind kind, float time, float at, float alpha)
    {
        Start(kind, time);
        Host.StepSeconds(at);

        Assert.True(FlashShown);
        // The full flash of 1 s has done a fifth of its rise at 0.1 s: 0.75 × (1 − 0.8²) = 0.27.
        Assert.Equal(alpha, Flash.Color.A, 0.03f);
        Assert.Equal((1f, 1f, 1f), (Flash.Color.R, Flash.Color.G, Flash.Color.B));
    }

    [Theory]
    [InlineData(Kind.Photo, 0f, 0.6f)]
    [InlineData(Kind.Plain, 1f, 1f)]
    [InlineData(Kind.Full, 1f, 1f)]
    [InlineData(Kind.Full, 0.5f, 0.5f)]
    [InlineData(Kind.Full, 0f, 0f)]
    [InlineData(Kind.Plain, 0f, 0f)]
    [InlineData(Kind.Plain, -1f, 0f)]
    public void Flash_hides_the_overlay_when_it_ends(Kind kind, float time, float length)
    {
        Start(kind, time);
        // Stopping 0.05 s before and after the end brackets it. For a length of 0 this step is
        // negative: even a flash of zero or negative time must be showing until the clock moves
        // on.
        Host.StepSeconds(length - 0.05f);
        Assert.True(FlashShown);

        Host.StepSeconds(0.1f);
        Assert.False(FlashShown);
        Assert.Equal(0f, Flash.Color.A, 0.001f);
    }

    [Fact]
    public void A_new_flash_restarts_from_its_own_first_colour_and_the_old_one_cannot_end_it()
    {
        Scenes.ScreenFlash();
        Host.StepSeconds(0.4f);

        Scenes.ScreenFlash(0.5f, false, true);
        Assert.Equal(0f, Flash.Color.A);
        Host.StepSeconds(0.3f); // past the photo flash's own end
        Assert.True(FlashShown);
        // At 0.3 s the full flash is a fifth into its fall, so alpha is near 0.75 × (1 − 0.2²) =
        // 0.72.
        Assert.True(Flash.Color.A > 0.5f);

        Host.StepSeconds(0.25f);
        Assert.False(FlashShown);
    }

    [Theory]
    [InlineData(Kind.Photo, true)]
    [InlineData(Kind.Plain, false)]
    [InlineData(Kind.Full, false)]
    public void Only_the_photo_flash_plays_the_shutter_unless_asked(Kind kind, bool shutter)
    {
        var audios = World.Scenes.Active.CreateObject("Audios").AddComponent<Audios>();
        audios.Init();
        audios.PhotoShot = new AudioClip("PhotoShot", new short[800], 8000);
        // The player and its clip must be in place before the flash starts, since the clip held by
        // a source is the sign that the shutter played.
        GameMgr.Instance!.Audios = audios;
        Start(kind, 1f);
        Assert.Equal(shutter, audios.AudioSources.Any(s => s.Clip == audios.PhotoShot));

        Scenes.ScreenFlash(1f, true, kind == Kind.Full);
        Assert.Contains(audios.AudioSources, s => s.Clip == audios.PhotoShot);
    }

    [Fact]
    public void Flash_never_catches_touches()
    {
        Scenes.ScreenFlash(1f, false, false);
        TapButton();
        Assert.Equal(1, Button.Clicks);
    }
}
