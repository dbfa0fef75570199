namespace Zestline.Tests.Frontend;

/// <summary>Does what a screen's back-key handling does each frame, and counts the presses it would act on.</summary>
public sealed class BackKeyCounter : Component
{
    public int Handled;

    protected override void Update()
    {
        if (Scenes.BackKeyDown(World.Input)) Handled++;
    }
}
