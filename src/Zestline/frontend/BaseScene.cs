namespace Zestline.Frontend;

/// <summary>
/// Base of the full-screen views that <see cref="Scenes"/> shows and closes. A view is told when it comes into
/// sight and when it leaves, so it can start or stop its own animations.
/// </summary>
public abstract class BaseScene : Component
{
    public virtual void InitStage() { }

    public virtual void OnViewDisable() { }

    public virtual void OnViewEnable() { }

    public void SetViewActive(bool active)
    {
        if (active) OnViewEnable();
        else OnViewDisable();
    }
}
