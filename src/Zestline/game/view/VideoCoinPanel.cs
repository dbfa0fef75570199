namespace Zestline.Game.View;

/// <summary>The panel every coin reward is shown by: the amount and the coin pictures that pop up and fly to the counter.</summary>
public sealed class VideoCoinPanel
{
    public GameObject? self;
    public GameObject? textObj;
    /// <summary>The amount itself, inside <see cref="textObj"/> (which is what pops).</summary>
    public Text? amountText;
    public Text? amountShadow;
    public List<GameObject> coinList = new();
    /// <summary>The coins' start positions in world coordinates, taken when the view starts.</summary>
    public List<System.Numerics.Vector3> coinPosList = new();
}
