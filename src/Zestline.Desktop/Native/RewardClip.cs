namespace Zestline.Desktop.Native;

/// <summary>
/// The desktop's rewarded video: a short clip of our own. Watched to its end it answers "1" and closes; closed before
/// that (close button or Escape) it answers "0".
/// </summary>
internal sealed class RewardClip : ClosableOverlay
{
    public const float DefaultSeconds = 5f;
    public const string Watched = "1";
    public const string NotWatched = "0";

    // Fixed steps add up to a hair under a whole number of seconds; that hair is no reason to wait another frame.
    private const float EndSlack = 1e-4f;

    public RewardClip(float seconds = DefaultSeconds)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts some time");
        Length = seconds;
    }

    public float Length { get; }
    public float Elapsed { get; private set; }

    public float Progress => MathF.Min(1f, Elapsed / Length);

    /// <summary>The countdown's number: whole seconds left, rounded up.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(Length - Elapsed - EndSlack));

    public override CircleHit CloseButton(float windowWidth, float windowHeight) => ClipLayout.For(windowWidth, windowHeight).Close;

    protected override string ClosedEarlyAnswer => NotWatched;

    protected override NativeMessage? ReplyFor(string answer) => new NativeMessage("ADManager", "Video_CallBack", answer);

    protected override void Advance(float seconds, in OverlayInput input, float windowWidth, float windowHeight)
    {
        Elapsed = MathF.Min(Length, Elapsed + MathF.Max(0f, seconds));
        if (Elapsed >= Length - EndSlack) Close(Watched);
    }
}
