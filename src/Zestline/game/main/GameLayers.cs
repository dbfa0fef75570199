namespace Zestline.Game.Main;

/// <summary>The physics layers of the knives and the target, and which of them meet.</summary>
public static class GameLayers
{
    public const int NearMissStuck = 8;
    public const int Flying = 9;
    public const int Stuck = 10;
    public const int NearMissFlying = 11;
    public const int Target = 12;

    /// <summary>A flying knife meets the target and stuck knives; its near-miss collider meets theirs; nothing else meets.</summary>
    public static void Configure(PhysicsWorld2D physics)
    {
        for (var a = NearMissStuck; a <= Target; a++)
            for (var b = 0; b < PhysicsWorld2D.LayerCount; b++)
                physics.IgnoreLayerCollision(a, b);
        physics.IgnoreLayerCollision(Flying, Stuck, false);
        physics.IgnoreLayerCollision(Flying, Target, false);
        physics.IgnoreLayerCollision(NearMissFlying, NearMissStuck, false);
    }
}
