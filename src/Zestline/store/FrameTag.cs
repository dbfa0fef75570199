namespace Zestline.Store;

/// <summary>The badges of one grid, one object of each kind; the last item carrying a kind keeps its badge.</summary>
public sealed class FrameTag
{
    public GameObject? no1;
    public GameObject? no2;
    public GameObject? no3;
    public GameObject? hot;
}
