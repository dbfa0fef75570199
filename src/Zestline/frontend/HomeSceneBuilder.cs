namespace Zestline.Frontend;

/// <summary>Builds the home view's template (inactive, under the navigator), which <see cref="Scenes"/> copies to show it.</summary>
public static class HomeSceneBuilder
{
    public static GameObject Build(Scenes scenes)
    {
        var template = scenes.GameObject.CreateUiChild("HomeScene Template");
        template.SetActive(false);
        template.AddComponent<HomeScene>();
        return template;
    }
}
