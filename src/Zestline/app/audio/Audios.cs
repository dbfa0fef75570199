/*
 * Plays music and effects through a shared array of AudioSource components. AssignClips fills the
 * clip fields from a SoundBank and Init makes the array; before Init it is empty by default, so
 * play, pause and stop calls find nothing to act on. Index 0 belongs to the music, which is why
 * effect loops start at 1. PlayBgm and PlaySfx set up a source first and then start it only if the
 * matching enabled flag is on.
 */
namespace Zestline.App.Audio;

/// <summary>
/// The game's audio manager: a fixed pool of sources made once, source 0 for the music and the rest for effects, each
/// effect taking the first idle source. Music and effects switch off separately.
/// </summary>
public sealed class Audios : Component
{
    public AudioClip? BGM, Button, Fail, Success, Shot, CoinGet, CoinSet, CoinPlace, CoinFall, Unlock, PhotoShot, EatFruit;
    public AudioClip? Poke_Watermelon, Poke_Orange, Poke_Mangosteen, Poke_Lemon, Poke_Kiwi, Poke_Apple;

    /// <summary>How much each dropped coin lowers the volume of the next fall sound.</summary>
    public float coinFallVolumeReduce = 0.85f;

    public AudioSource[] AudioSources = Array.Empty<AudioSource>();
    public int m_maxAudioCount = 16;
    public bool m_sfxEnabled = true;
    public bool m_bgmEnabled = true;
    public float m_sfxVolume = 1f;
    public float m_bgmVolume = 0.6f;

    /// <summary>The hit sound of the fruit in use.</summary>
    public AudioClip? Poke => PokeFor(TechMgr.IsStarted ? TechMgr.Datastore.GameDb.nowFruitOrder : 0);

    /// <summary>
    /// Goes from fruit order to clip name to clip field: order 8 gives PokeOrange and so
    /// Poke_Orange, while order 5 has no entry and ends at Poke_Watermelon. The result is null if
    /// that field has no clip, which PlaySfx accepts.
    /// </summary>
    public AudioClip? PokeFor(int nowFruitOrder) => ClipNames.PokeForFruit(nowFruitOrder) switch
    {
        ClipNames.PokeKiwi => Poke_Kiwi,
        ClipNames.PokeOrange => Poke_Orange,
        ClipNames.PokeApple => Poke_Apple,
        ClipNames.PokeMangosteen => Poke_Mangosteen,
        ClipNames.PokeLemon => Poke_Lemon,
        _ => Poke_Watermelon,
    };

    /// <summary>Takes every clip from the sound bank by its name.</summary>
    public void AssignClips(SoundBank bank)
    {
        BGM = bank.Get(ClipNames.Bgm);
        Button = bank.Get(ClipNames.Button);
        Fail = bank.Get(ClipNames.Fail);
        Success = bank.Get(ClipNames.Success);
        Shot = bank.Get(ClipNames.Shot);
        CoinGet = bank.Get(ClipNames.CoinGet);
        CoinSet = bank.Get(ClipNames.CoinSet);
        CoinPlace = bank.Get(ClipNames.CoinPlace);
        CoinFall = bank.Get(ClipNames.CoinFall);
        Unlock = bank.Get(ClipNames.Unlock);
        PhotoShot = bank.Get(ClipNames.PhotoShot);
        EatFruit = bank.Get(ClipNames.EatFruit);
        Poke_Watermelon = bank.Get(ClipNames.PokeWatermelon);
        Poke_Orange = bank.Get(ClipNames.PokeOrange);
        Poke_Mangosteen = bank.Get(ClipNames.PokeMangosteen);
        Poke_Lemon = bank.Get(ClipNames.PokeLemon);
        Poke_Kiwi = bank.Get(ClipNames.PokeKiwi);
        Poke_Apple = bank.Get(ClipNames.PokeApple);
    }

    public void Init()
    {
        // A second Init (after a data reset) builds a fresh pool; the old one is left as it is.
        var holder = GameObject.CreateChild("Audio Sources");
        // The count is read only here, so changing it later has no effect until the next Init.
        // With the default 16, one source serves the music and 15 the effects.
        AudioSources = new AudioSource[m_maxAudioCount];
        for (var i = 0; i < m_maxAudioCount; i++) AudioSources[i] = holder.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Null while the pool is empty, so each user of it checks for null first.
    /// </summary>
    private AudioSource? Music => AudioSources.Length > 0 ? AudioSources[0] : null;

    public void PlayBgm(AudioClip audio, bool isLooping)
    {
        var music = Music;
        if (music == null) return;
        music.Clip = audio;
        music.Loop = isLooping;
        music.Pitch = 1f;
        music.Volume = m_bgmVolume;
        // The source is set up even when music is off, so that EnabledBgm(true) can later start
        // this clip with a bare Play.
        if (m_bgmEnabled) music.Play();
    }

    public void PauseBgm() => Music?.Pause();
    public void ResumeBgm() => Resume(Music);
    public void StopBgm() => Music?.Stop();

    /// <summary>Plays an effect; options are name/value pairs: "pitch", "volume", "pan" (floats) and "loop" (bool).</summary>
    public void PlaySfx(AudioClip? audio, params object[] options)
    {
        // Two sources are the minimum, because index 0 is the music and GetAvailableSource falls
        // back to index 1.
        if (audio == null || AudioSources.Length < 2) return;
        var pitch = 1f;
        var volume = m_sfxVolume;
        var loop = false;
        var pan = 0f;
        // Stepping by two with i + 1 in the test ignores a trailing name that has no value:
        // "pitch", 1.2f, "loop" sets only the pitch. Unknown names and names that are not strings
        // are skipped, and a repeated name takes its last value. A given "volume" replaces
        // m_sfxVolume and is not multiplied by it.
        for (var i = 0; i + 1 < options.Length; i += 2)
        {
            switch (options[i] as string)
            {
                case "pitch": pitch = Convert.ToSingle(options[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "volume": volume = Convert.ToSingle(options[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "loop": loop = Convert.ToBoolean(options[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "pan": pan = Convert.ToSingle(options[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
            }
        }
        var source = GetAvailableSource();
        source.Clip = audio;
        source.Pitch = pitch;
        source.Volume = volume;
        source.Loop = loop;
        source.Pan = pan;
        if (m_sfxEnabled) source.Play();
    }

    private AudioSource GetAvailableSource()
    {
        for (var i = 1; i < AudioSources.Length; i++)
            if (!AudioSources[i].IsPlaying) return AudioSources[i];
        // With every effect source playing, source 1 is reused and its current sound gives way to
        // the new one.
        return AudioSources[1];
    }

    private AudioSource? FindEffect(AudioClip clip)
    {
        // Returns the lowest index holding the clip, so when one effect overlaps itself on several
        // sources, a pause, resume or stop by clip reaches just one of them.
        for (var i = 0; i < AudioSources.Length; i++)
            if (AudioSources[i].Clip == clip) return AudioSources[i];
        return null;
    }

    public void PauseSfx(AudioClip clip)
    {
        if (m_sfxEnabled) FindEffect(clip)?.Pause();
    }

    public void ResumeSfx(AudioClip clip) => Resume(FindEffect(clip));
    public void StopSFX(AudioClip clip) => FindEffect(clip)?.Stop();

    public void StopAllSfx()
    {
        for (var i = 1; i < AudioSources.Length; i++) AudioSources[i].Stop();
    }

    public void PauseAll()
    {
        foreach (var source in AudioSources) source.Pause();
    }

    /// <summary>Resumes every paused source; the clip is not used.</summary>
    public void ResumeAll(AudioClip? clip = null)
    {
        // Sources that are not paused are left alone, whereas Resume would start them again. The
        // enabled flags are not consulted.
        foreach (var source in AudioSources)
            if (source.IsPaused) source.UnPause();
    }

    public void StopAll()
    {
        foreach (var source in AudioSources) source.Stop();
    }

    public void SetBGMVolume(float volume)
    {
        // Storing the value as well as applying it lets a volume set before Init reach the next
        // PlayBgm.
        m_bgmVolume = volume;
        if (Music != null) Music.Volume = volume;
    }

    public void SetSFXVolume(float volume)
    {
        m_sfxVolume = volume;
        // This also overwrites a "volume" option given to an effect that is still playing.
        for (var i = 1; i < AudioSources.Length; i++) AudioSources[i].Volume = volume;
    }

    public void EnabledBgm(bool enabled)
    {
        var music = Music;
        // Call this after Init: without a music source it returns before the flag is stored.
        if (music == null) return;
        m_bgmEnabled = enabled;
        if (enabled) music.Play();
        else music.Stop();
    }

    public void EnabledSfx(bool enabled)
    {
        m_sfxEnabled = enabled;
        if (!enabled) StopAllSfx();
    }

    public void EnabledAll(bool enabled)
    {
        EnabledSfx(enabled);
        EnabledBgm(enabled);
    }

    public bool isBgmEnabled() => m_bgmEnabled;
    public bool isSfxEnabled() => m_sfxEnabled;

    // Resuming a paused source carries on where it stopped; a stopped one starts again, as "play" would.
    private void Resume(AudioSource? source)
    {
        if (source == null) return;
        // The flags matter only for a restart: source 0 is checked against m_bgmEnabled and the
        // others against m_sfxEnabled.
        if (source.IsPaused) source.UnPause();
        else if (source == Music ? m_bgmEnabled : m_sfxEnabled) source.Play();
    }
}
