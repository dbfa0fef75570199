using System.Numerics;

namespace Zestline.Tests.Frontend;

/// <summary>A headless world with the navigator built in it and a game canvas below it holding one button.</summary>
public class ScenesFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected World World => Host.World;
    protected readonly Scenes Scenes;
    protected readonly Canvas GameCanvas;
    protected readonly TapCounter Button;

    public ScenesFixture()
    {
        Scenes = Scenes.Create(World.Scenes.Active);
        var canvasObject = World.Scenes.Active.CreateUiObject("GameCanvas");
        GameCanvas = canvasObject.AddComponent<Canvas>();
        var buttonObject = canvasObject.CreateUiChild("Button");
        var rt = (RectTransform)buttonObject.Transform;
        rt.SizeDelta = new Vector2(300, 120);
        buttonObject.AddComponent<Image>();
        Button = buttonObject.AddComponent<TapCounter>();
        Host.Step();
    }

    public virtual void Dispose()
    {
        // The lock is process-wide, as the back-key flag it stands for; leave the next test a free screen.
        Scenes.ScreenLock(false);
        Host.Dispose();
    }

    protected void TapButton() => Host.TapCanvas(Vector2.Zero, GameCanvas);

    protected Image Flash => Scenes.screenFlashImg!;

    protected bool FlashShown => Scenes.screenFlashObj!.ActiveInHierarchy;
}
