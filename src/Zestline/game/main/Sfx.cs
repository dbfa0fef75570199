namespace Zestline.Game.Main;

/// <summary>Plays an effect through the app's audio manager, when there is one.</summary>
public static class Sfx
{
    public static void Play(AudioClip? clip)
    {
        var audios = GameMgr.Instance?.Audios;
        if (audios != null && clip != null) audios.PlaySfx(clip);
    }
}
