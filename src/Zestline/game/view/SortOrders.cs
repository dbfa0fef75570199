namespace Zestline.Game.View;

/// <summary>Drawing order of the game screen, lowest first; canvases and sprites share the scale.</summary>
public static class SortOrders
{
    public const int Wall = -100;
    public const int FruitShadow = 0;
    public const int KnifeShadow = 1;
    public const int StuckKnife = 2;
    public const int Fruit = 3;
    public const int Coin = 4;
    public const int PlayerKnifeShadow = 5;
    public const int FlyingKnife = 6;
    public const int Effect = 7;
    public const int Hand = 8;
    public const int BaseSecondCanvas = 40;
    public const int MainCanvas = 50;
    /// <summary>The gift bar and box: over the game's own buttons, under the store and its coin counter.</summary>
    public const int GiftCanvas = 55;
    public const int TopCanvas = 80;
    public const int StoreCanvas = 60;
    /// <summary>The intro cards and the boss ribbon: over the store button and the coin counter.</summary>
    public const int IntroCanvas = 65;
    /// <summary>The side menu and the credits.</summary>
    public const int MenuCanvas = 70;
    /// <summary>The free-coins panel: over the menu and the store that open it.</summary>
    public const int IapCanvas = 82;
    /// <summary>The home view, over the whole game screen.</summary>
    public const int HomeCanvas = 85;
    /// <summary>The alert box: over everything the game draws, under the screen flash and the lock.</summary>
    public const int AlertCanvas = 90;
}
