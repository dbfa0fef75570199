namespace Zestline.App.Audio;

/// <summary>
/// The one sound bank of the running app. Clips are made on first use; <see cref="PrepareInBackground"/> makes them
/// all on a worker thread at start, so the music is ready by the time the game scene wants it.
/// </summary>
public static class GameSounds
{
    private static SoundBank? _bank;

    public static SoundBank Bank => _bank ??= new SoundBank();

    public static void PrepareInBackground() => _ = Bank.RenderAllAsync();
}
