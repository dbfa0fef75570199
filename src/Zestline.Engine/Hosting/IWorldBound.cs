namespace Zestline.Engine.Hosting;

/// <summary>
/// A platform service that needs the world it serves, usually to hand results to the main thread with
/// <see cref="World.Post"/>. The world attaches each such service of its <see cref="Platform"/> when it is made.
/// </summary>
public interface IWorldBound
{
    void AttachTo(World world);
}
