namespace Zestline.App.Audio;

/// <summary>
/// Every sound of the game, made in code on first use and kept. A name gives the same samples on every run (each
/// clip's noise is seeded from its name). Effects take milliseconds; the music takes about half a second, so a
/// caller that wants no wait at all starts <see cref="RenderAllAsync"/> early and lets it finish on a worker thread.
/// </summary>
public sealed class SoundBank
{
    public const int DefaultSampleRate = 44100;

    private readonly Dictionary<string, Lazy<AudioClip>> _clips;

    public SoundBank(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        _clips = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (string name in ClipNames.All)
            _clips[name] = new Lazy<AudioClip>(() => Make(name), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public int SampleRate { get; }

    public static IReadOnlyList<string> Names => ClipNames.All;

    public static bool Contains(string name) => ClipNames.All.Contains(name, StringComparer.Ordinal);

    /// <summary>The clip called <paramref name="name"/>, rendered now if it has not been yet.</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"No sound called '{name}'.");

    public bool TryGet(string name, out AudioClip? clip)
    {
        if (_clips.TryGetValue(name, out var lazy))
        {
            clip = lazy.Value;
            return true;
        }
        clip = null;
        return false;
    }

    /// <summary>
    /// The clip once it is ready, without blocking the caller: already complete when the clip has been rendered,
    /// otherwise rendered (or waited for) on a worker thread.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No clip has that name (thrown at once, not through the task).</exception>
    public Task<AudioClip> GetAsync(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
            throw new KeyNotFoundException($"No sound called '{name}'.");
        return clip.IsValueCreated ? Task.FromResult(clip.Value) : Task.Run(() => clip.Value);
    }

    public bool IsRendered(string name) => _clips.TryGetValue(name, out var clip) && clip.IsValueCreated;

    /// <summary>Renders every clip not yet made on a worker thread, effects first and the music last.</summary>
    public Task RenderAllAsync(CancellationToken cancel = default) => Task.Run(() =>
    {
        foreach (string name in ClipNames.All)
        {
            cancel.ThrowIfCancellationRequested();
            _ = _clips[name].Value;
        }
    }, cancel);

    private AudioClip Make(string name)
    {
        int sr = SampleRate;
        var noise = new Noise(Seed(name));
        return name switch
        {
            ClipNames.Bgm => Mastering.Loop(name, BackgroundTune.Render(sr, Seed(name)), sr, 0.8f),
            ClipNames.Button => OneShot(name, EffectSounds.Button(sr, noise), -14),
            ClipNames.Fail => OneShot(name, EffectSounds.Fail(sr, noise), -11, fadeOut: 0.03),
            ClipNames.Success => OneShot(name, EffectSounds.Success(sr, noise), -10, fadeOut: 0.2),
            ClipNames.Shot => OneShot(name, EffectSounds.Shot(sr, noise), -14, fadeOut: 0.02),
            ClipNames.CoinGet => OneShot(name, EffectSounds.CoinGet(sr, noise), -10, fadeOut: 0.1),
            ClipNames.CoinSet => OneShot(name, EffectSounds.CoinSet(sr, noise), -12, fadeOut: 0.06),
            ClipNames.CoinPlace => OneShot(name, EffectSounds.CoinPlace(sr, noise), -13, fadeOut: 0.05),
            ClipNames.CoinFall => OneShot(name, EffectSounds.CoinFall(sr, noise), -12, fadeOut: 0.05),
            ClipNames.Unlock => OneShot(name, EffectSounds.Unlock(sr, noise), -10, fadeOut: 0.2),
            ClipNames.PhotoShot => OneShot(name, EffectSounds.PhotoShot(sr, noise), -13, fadeOut: 0.03),
            ClipNames.EatFruit => OneShot(name, EffectSounds.EatFruit(sr, noise), -12, fadeOut: 0.04),
            ClipNames.PokeWatermelon => Poke(name, FruitThuds.Watermelon, noise),
            ClipNames.PokeOrange => Poke(name, FruitThuds.Orange, noise),
            ClipNames.PokeMangosteen => Poke(name, FruitThuds.Mangosteen, noise),
            ClipNames.PokeLemon => Poke(name, FruitThuds.Lemon, noise),
            ClipNames.PokeKiwi => Poke(name, FruitThuds.Kiwi, noise),
            ClipNames.PokeApple => Poke(name, FruitThuds.Apple, noise),
            ClipNames.SplashClick => OneShot(name, EffectSounds.SplashClick(sr, noise), -14, fadeOut: 0.02),
            ClipNames.SplashExplosion => OneShot(name, EffectSounds.SplashExplosion(sr, noise), -7, fadeOut: 0.3),
            _ => throw new KeyNotFoundException(name),
        };
    }

    private AudioClip OneShot(string name, float[] signal, double loudnessDb, double fadeOut = 0.004) =>
        Mastering.OneShot(name, signal, SampleRate, loudnessDb, fadeOut);

    // The knife hit is the sound heard most: the loudest of the small sounds, so every throw lands.
    private AudioClip Poke(string name, FruitThud fruit, Noise noise) =>
        OneShot(name, fruit.Render(SampleRate, noise), -11, fadeOut: 0.04);

    /// <summary>FNV-1a of the name: stable across runs, unlike string hash codes.</summary>
    private static ulong Seed(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }
}
