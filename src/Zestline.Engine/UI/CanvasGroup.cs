namespace Zestline.Engine.UI;

/// <summary>
/// Fades a whole subtree and switches its part in input: <see cref="Alpha"/> multiplies into the opacity of every
/// picture and text in it (nested groups multiply); without <see cref="BlocksRaycasts"/> its graphics are invisible to
/// pointer routing (presses fall through to what lies below); without <see cref="Interactable"/> the widgets in it
/// ignore presses but still block them. Alpha alone changes nothing for input: a faded-out panel still blocks.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private float _alpha = 1f;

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
