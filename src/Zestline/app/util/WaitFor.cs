namespace Zestline.App.Util;

/// <summary>Shared wait objects for step sequences, so a sequence that waits in a loop creates nothing.</summary>
public static class WaitFor
{
    public static readonly WaitEndOfFrame EndOfFrame = WaitEndOfFrame.Instance;
    public static readonly WaitSeconds s1 = new(1f);
    public static readonly WaitSeconds s0_7 = new(0.7f);
    public static readonly WaitSeconds s0_3 = new(0.3f);
    public static readonly WaitSeconds s0_2 = new(0.2f);
    public static readonly WaitSeconds s0_15 = new(0.15f);
    public static readonly WaitSeconds s0_1 = new(0.1f);
    public static readonly WaitSeconds s0_05 = new(0.05f);
    public static readonly WaitSeconds s0_02 = new(0.02f);
    public static readonly WaitSeconds s0_01 = new(0.01f);
}
