namespace Zestline.Game.Main;

/// <summary>The physics layers of the knives, the target and the coins, and which of them meet.</summary>
public static class GameLayers
{
    public const int NearMissStuck = 8;
    public const int Flying = 9;
    public const int Stuck = 10;
    public const int NearMissFlying = 11;
    public const int Target = 12;
    public const int Coin = 13;

    /// <summary>The floor at the bottom of the play area that a dropped coin lands on.</summary>
    public const int CoinFloor = 14;

    /// <summary>
    /// A flying knife meets the target, stuck knives and coins; its near-miss collider meets theirs; a coin meets the
    /// floor; nothing else meets.
    /// </summary>
    public static void Configure(PhysicsWorld2D physics)
    {
        for (var a = NearMissStuck; a <= CoinFloor; a++)
            for (var b = 0; b < PhysicsWorld2D.LayerCount; b++)
                physics.IgnoreLayerCollision(a, b);
        physics.IgnoreLayerCollision(Flying, Stuck, false);
        physics.IgnoreLayerCollision(Flying, Target, false);
        physics.IgnoreLayerCollision(NearMissFlying, NearMissStuck, false);
        physics.IgnoreLayerCollision(Flying, Coin, false);
        physics.IgnoreLayerCollision(Coin, CoinFloor, false);
    }
}
