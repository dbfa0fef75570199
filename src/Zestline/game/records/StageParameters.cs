namespace Zestline.Game.Records;

/// <summary>Tuning of one stage: how the fruit turns, the knives, and the stage's special rules.</summary>
public sealed class StageParameters
{
    /// <summary>Countdown in seconds; 0 = none.</summary>
    public int timer = 0;
    /// <summary>Fruit scale; the stage entry clamps it to 0.5 … 2.</summary>
    public float targetSize = 1f;
    /// <summary>1: reverse at every throw; 2: at every knife that sticks; 0: never.</summary>
    public int shotReverse = 0;
    /// <summary>1: toggle fast/slow at every throw; 2: at every knife that sticks; 0: never.</summary>
    public int shotSpeedChange = 0;
    public bool shotTop = false;
    /// <summary>Period of the timed reversal in seconds; 0 = off.</summary>
    public float reverseTime = 0f;
    /// <summary>Period of the timed fast/slow switch in seconds; 0 = off.</summary>
    public float speedSwitchTime = 0f;
    public float rotateSpeedMin = 200f;
    public float rotateSpeedMax = 200f;
    /// <summary>Above 0: a gap-filling stage with this many free places.</summary>
    public int space = 0;
    public int extraKnife = 0;
    public int staticKnifeCount = 0;
    public int knifeLeft = 0;
    public float showingTime = 0f;
    public float hidingTime = 0f;
    /// <summary>1: reveal hidden knives at every throw; 2: at every knife that sticks; 0: never.</summary>
    public int shotLight = 0;
    public float extraKnifeTime = 0f;
    /// <summary>Degrees between consecutive pre-stuck knives; fewer than two entries spread them evenly.</summary>
    public List<float> angleList = new() { 0f };
}
