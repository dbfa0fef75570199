namespace Zestline.Engine;

/// <summary>
/// Switches a whole subtree's part in input: without <see cref="BlocksRaycasts"/> its graphics are invisible to
/// pointer routing (presses fall through to what lies below); without <see cref="Interactable"/> the widgets in it
/// ignore presses but still block them.
/// </summary>
public sealed class CanvasGroup : Component
{
    public bool BlocksRaycasts = true;
    public bool Interactable = true;

    /// <summary>False when an enabled group on the object or any ancestor turns interaction off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.Destroyed && !g.Interactable) return false;
        }
        return true;
    }
}
