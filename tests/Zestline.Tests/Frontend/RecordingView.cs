namespace Zestline.Tests.Frontend;

/// <summary>A view that writes each visibility call into its log, with where its object stood at the time.</summary>
public abstract class RecordingView : BaseScene
{
    public readonly List<string> Log = new();

    public override void OnViewEnable() => Log.Add($"enable {GameObject.Name} under {Transform.Parent?.GameObject.Name} active={GameObject.ActiveInHierarchy}");

    public override void OnViewDisable() => Log.Add("disable");
}
