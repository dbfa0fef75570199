using Zestline.Engine;

namespace Zestline;

/// <summary>Stand-in first scene until the real splash and game scenes exist.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
    }
}
