/*
 * Checks, on a headless world made and disposed for the test, that a 600 by 1218 picture on a 1000
 * by 2000 screen gets the scale (1, 2, 1).
 */
using System.Numerics;

namespace Zestline.Tests.Util;

public class LayoutUtilTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_full_screen_picture_covers_the_screen()
    {
        var bg = _host.World.CreateObject("bg");
        _host.World.Screen.SetSize(1000, 2000);

        LumGameUtil.ScaleSpriteToFitScreen(new Rect(0, 0, 600, 1218), bg);

        Assert.Equal(new Vector3(1f, 2f, 1f), bg.Transform.LocalScale);
    }
}
