namespace Zestline.App.Audio;

/// <summary>
/// The one sound bank of the running app. Clips are made on first use; <see cref="PrepareInBackground"/> makes them
/// all on a worker thread at start, so the music is ready by the time the game scene wants it.
/// </summary>
public static class GameSounds
{
    // Clips are the same for every game in the process, so they are made once and shared.
    private static readonly Lazy<SoundBank> s_bank = new(() => new SoundBank());

    public static SoundBank Bank => s_bank.Value;

    public static void PrepareInBackground() => _ = Bank.RenderAllAsync();
}
