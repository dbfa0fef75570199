/*
 * Checks how SoundBank makes clips: repeatably, on request, once per name under concurrent calls,
 * at a chosen sample rate, and with cancellation. Each of these tests builds its own banks,
 * because what has been rendered so far is part of what they check. A separate theory pins which
 * hit sound ClipNames gives for each fruit order.
 */
namespace Zestline.Tests.Audio;

public class SoundBankMakingTests
{
    [Theory]
    [InlineData(ClipNames.PokeKiwi)]
    [InlineData(ClipNames.EatFruit)]
    [InlineData(ClipNames.SplashExplosion)]
    public void The_same_name_always_renders_the_same_samples(string name)
    {
        // Uses two banks, so that a cached clip cannot make the samples match; any randomness in
        // the rendering has to repeat.
        Assert.Equal(new SoundBank().Get(name).Samples, new SoundBank().Get(name).Samples);
    }

    [Fact]
    public void Clips_render_only_when_asked_for()
    {
        var bank = new SoundBank();
        Assert.False(bank.IsRendered(ClipNames.Button));
        bank.Get(ClipNames.Button);
        Assert.True(bank.IsRendered(ClipNames.Button));
        Assert.False(bank.IsRendered(ClipNames.Bgm));
    }

    [Fact]
    public void Asking_from_many_threads_at_once_renders_one_clip()
    {
        var bank = new SoundBank();
        var clips = new Engine.Audio.AudioClip[8];
        // Each iteration writes to its own slot, so the array needs no lock. The check that
        // follows compares references, so equal but separate clips would fail.
        Parallel.For(0, clips.Length, i => clips[i] = bank.Get(ClipNames.Unlock));
        Assert.All(clips, c => Assert.Same(clips[0], c));
    }

    [Fact]
    public async Task Asking_without_waiting_hands_back_the_same_clip_once_ready()
    {
        var bank = new SoundBank();
        // The task is started before the blocking Get, so the two requests may overlap and must
        // still end with one clip.
        var pending = bank.GetAsync(ClipNames.CoinGet);
        Assert.Same(bank.Get(ClipNames.CoinGet), await pending);
        Assert.True(bank.GetAsync(ClipNames.CoinGet).IsCompletedSuccessfully);
        // A wrong name is a caller's bug: it fails at the call, not later inside a task nobody awaits.
        Assert.Throws<KeyNotFoundException>(() => { _ = bank.GetAsync("coinget"); });
    }

    [Fact]
    public void A_lower_sample_rate_gives_the_same_sounds_in_fewer_samples()
    {
        var low = new SoundBank(22050);
        var full = new SoundBank();
        foreach (string name in new[] { ClipNames.CoinGet, ClipNames.PokeApple, ClipNames.Fail })
        {
            var clip = low.Get(name);
            Assert.Equal(22050, clip.SampleRate);
            // Length is in seconds, so it should barely change when the sample count does; the
            // last argument is the tolerance.
            Assert.Equal(full.Get(name).Length, clip.Length, 0.01);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundBank(100));
    }

    [Fact]
    public async Task Cancelled_background_rendering_stops_without_rendering_the_rest()
    {
        var bank = new SoundBank();
        using var cancel = new CancellationTokenSource();
        // Cancelled before rendering starts, so the result does not depend on timing.
        await cancel.CancelAsync();
        // ThrowsAny also accepts derived types such as TaskCanceledException, which an exact type
        // check would reject.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => bank.RenderAllAsync(cancel.Token));
        Assert.False(bank.IsRendered(ClipNames.Bgm));
    }

    /// <summary>
    /// Several orders share one clip, and order -1 gives the watermelon sound instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, ClipNames.PokeWatermelon)]
    [InlineData(1, ClipNames.PokeKiwi)]
    [InlineData(2, ClipNames.PokeOrange)]
    [InlineData(8, ClipNames.PokeOrange)]
    [InlineData(3, ClipNames.PokeApple)]
    [InlineData(11, ClipNames.PokeApple)]
    [InlineData(12, ClipNames.PokeApple)]
    [InlineData(4, ClipNames.PokeMangosteen)]
    [InlineData(7, ClipNames.PokeMangosteen)]
    [InlineData(6, ClipNames.PokeLemon)]
    [InlineData(10, ClipNames.PokeLemon)]
    [InlineData(5, ClipNames.PokeWatermelon)]
    [InlineData(9, ClipNames.PokeWatermelon)]
    [InlineData(13, ClipNames.PokeWatermelon)]
    [InlineData(-1, ClipNames.PokeWatermelon)]
    public void Each_fruit_order_hits_with_its_own_sound(int fruitOrder, string clip)
    {
        Assert.Equal(clip, ClipNames.PokeForFruit(fruitOrder));
    }
}
