namespace Zestline.Game.Main;

/// <summary>
/// Cancelling "all tweens of an object": the game's own tweens name the object as their owner, while the engine's
/// move and fade tweens target the transform or the renderer, so all three are asked.
/// </summary>
public static class Tweens
{
    public static void KillAll(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        var engine = obj.World.Tweens;
        engine.Kill(obj);
        engine.Kill(obj.Transform);
        var sr = obj.GetComponent<SpriteRenderer>();
        if (sr != null) engine.Kill(sr);
        var graphic = obj.GetComponent<Graphic>();
        if (graphic != null) engine.Kill(graphic);
    }
}
