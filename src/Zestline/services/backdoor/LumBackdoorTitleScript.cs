namespace Zestline.Services.Backdoor;

/// <summary>A section's title row: tapping it shows or hides every row added under it, and its arrow says which.</summary>
public sealed class LumBackdoorTitleScript : Component
{
    public readonly List<GameObject> m_objs = new();
    public Transform? arrow;

    public bool IsOpen { get; private set; }

    public void Toggle()
    {
        IsOpen = !IsOpen;
        foreach (var row in m_objs)
            if (!row.IsDestroyed) row.SetActive(IsOpen);
        if (arrow != null) arrow.LocalRotationZ = IsOpen ? -90f : 0f;
    }
}
