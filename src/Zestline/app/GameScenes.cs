namespace Zestline.App;

/// <summary>Registers the game's scenes with a world. Scene 0 is the first scene the app opens.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    public static void Register(World world)
    {
        world.Scenes.Register(Splash, "Splash", SplashScene.Build);
        world.Scenes.Register(Game, "Game", GameSceneBuilder.Build);
    }
}
