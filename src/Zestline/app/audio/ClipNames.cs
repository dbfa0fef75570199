/*
 * Holds the string keys that tie a request for a sound to its clip, and maps fruit order numbers
 * to hit sounds. Audios passes these constants to SoundBank.Get and switches on the result of
 * PokeForFruit, so a new hit sound needs a constant, a place in both lists, a case in both
 * switches, and a field that AssignClips fills.
 */
namespace Zestline.App.Audio;

/// <summary>The names the game plays its sounds by.</summary>
public static class ClipNames
{
    /// <summary>
    /// These must stay const, since Audios.PokeFor uses some of them as switch patterns.
    /// </summary>
    public const string Bgm = "BGM";
    public const string Button = "Button";
    public const string Fail = "Fail";
    public const string Success = "Success";
    public const string Shot = "Shot";
    public const string CoinGet = "CoinGet";
    public const string CoinSet = "CoinSet";
    public const string CoinPlace = "CoinPlace";
    public const string CoinFall = "CoinFall";
    public const string Unlock = "Unlock";
    public const string PhotoShot = "PhotoShot";
    public const string EatFruit = "EatFruit";
    public const string PokeWatermelon = "Poke_Watermelon";
    public const string PokeOrange = "Poke_Orange";
    public const string PokeMangosteen = "Poke_Mangosteen";
    public const string PokeLemon = "Poke_Lemon";
    public const string PokeKiwi = "Poke_Kiwi";
    public const string PokeApple = "Poke_Apple";
    /// <summary>
    /// The key is the string and not the member name; here the two differ.
    /// </summary>
    public const string SplashClick = "SFX_click";
    public const string SplashExplosion = "SFX_explosion";

    /// <summary>
    /// Positions here are not fruit orders: index 1 is the orange, while PokeForFruit(1) gives the
    /// kiwi.
    /// </summary>
    public static readonly IReadOnlyList<string> Pokes =
        [PokeWatermelon, PokeOrange, PokeMangosteen, PokeLemon, PokeKiwi, PokeApple];

    /// <summary>Every clip; the music last, since it takes longest to make.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Button, Fail, Success, Shot, CoinGet, CoinSet, CoinPlace, CoinFall, Unlock, PhotoShot, EatFruit,
        PokeWatermelon, PokeOrange, PokeMangosteen, PokeLemon, PokeKiwi, PokeApple, SplashClick, SplashExplosion, Bgm,
    ];

    /// <summary>The knife-hit sound of the fruit at <paramref name="fruitOrder"/>; fruits without their own use the watermelon's.</summary>
    public static string PokeForFruit(int fruitOrder) => fruitOrder switch
    {
        1 => PokeKiwi,
        2 or 8 => PokeOrange,
        3 or 11 or 12 => PokeApple,
        4 or 7 => PokeMangosteen,
        6 or 10 => PokeLemon,
        _ => PokeWatermelon,
    };
}
